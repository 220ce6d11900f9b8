using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// An open boost offer keeps its gem balance up to date and greys its gem button while the balance is below the price.
/// The button still answers a press: with too few gems nothing is bought, the offer stays open and the button shakes.
/// </summary>
public sealed class BoostOfferCard : Behaviour
{
    public Button? gemButton;
    public Label? balanceLabel;

    private float shownGems = float.NaN;

    /// <summary>Whether the player's gems pay for the boost.</summary>
    public bool IsAffordable => GameManager.instance is { } manager && manager.GData.TotalGems >= UIHandler.BoostGemPrice;

    protected override void OnEnable()
    {
        shownGems = float.NaN;
        Refresh();
    }

    protected override void OnStart() => gemButton?.OnClick.AddListener(ShakeIfTooDear);

    // Too few gems: the press buys nothing and the offer stays open; the button says so with the kit's soft "no".
    private void ShakeIfTooDear()
    {
        if (!IsAffordable)
            gemButton?.GetBehaviour<ButtonFeedback>()?.Refuse();
    }

    // The shell changes the balance by plain writes, so the card looks each frame rather than waiting for an event.
    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var profile = GameManager.instance?.GData;
        float gems = profile?.TotalGems ?? float.NegativeInfinity;
        if (gems.Equals(shownGems))
            return;
        shownGems = gems;
        if (balanceLabel is not null)
            balanceLabel.Text = UIHandler.GemsText(profile);
        if (gemButton?.GetBehaviour<ButtonFeedback>() is not { } look)
            return;
        bool affordable = IsAffordable;
        look.Paint(affordable ? HudColors.SkyBlue : HudColors.Grey, affordable ? HudColors.SkyBlueEdge : HudColors.GreyEdge);
    }
}
