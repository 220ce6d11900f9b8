using System.Globalization;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

/// <summary>
/// The coin and gem balances shown on a reward panel, and where the prizes fly to. The shell pays prizes with plain
/// field writes that raise no event, so the counters look at the profile every frame and redraw only on a change.
/// </summary>
public sealed class BalanceCounters : Behaviour
{
    public Label? CoinLabel;
    public Label? GemLabel;
    public Image? CoinIcon;
    public Image? GemIcon;

    private float shownCoins = float.NaN;
    private float shownGems = float.NaN;

    /// <summary>The picture a prize of this kind flies to.</summary>
    public Image? IconFor(Rewards kind) => kind == Rewards.Gems ? GemIcon : CoinIcon;

    public static string Format(float balance) => MathF.Floor(balance).ToString("#,0", CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        shownCoins = shownGems = float.NaN;
        Redraw();
    }

    protected override void OnUpdate() => Redraw();

    private void Redraw()
    {
        var profile = GameManager.instance?.GData;
        Show(CoinLabel, profile?.TotalCoins, ref shownCoins);
        Show(GemLabel, profile?.TotalGems, ref shownGems);
    }

    private static void Show(Label? label, float? balance, ref float shown)
    {
        if (label is null)
            return;
        if (balance is not { } value)
        {
            label.Text = UIHandler.NoProfileText;
            return;
        }
        if (value.Equals(shown))
            return;
        shown = value;
        label.Text = Format(value);
    }
}
