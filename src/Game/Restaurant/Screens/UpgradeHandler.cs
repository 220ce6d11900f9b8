using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// One upgrade's button: its pips show the bought levels, its label the next price or "MAX". It redraws when
/// enabled and after every purchase of any upgrade, not when the money changes.
/// </summary>
public sealed class UpgradeHandler : Behaviour
{
    public const int MaxLevel = 10;
    public const string MaxText = "MAX";
    public static readonly Vector4 InactivePipColor = new(0.5f, 0.5f, 0.5f, 1f);

    // Settings, in declared order.
    public Upgrade upgradeType;
    public Button? upgradeButton;
    public Label? priceLabel;
    public Image[] indicators = [];
    public Vector4 activeColor = new(1f, 0.5f, 0.25f, 1f);

    protected override void OnStart()
    {
        if (!Misuse.IsSet(upgradeButton, this, nameof(upgradeButton)) || Manager is not { } manager)
            return;
        upgradeButton.OnClick.AddListener(() => manager.PurchaseUpgrade(upgradeType));
        manager.OnUpgrade += Redraw;
    }

    protected override void OnEnable() => Redraw();

    /// <summary>Redraws the pips, the price and whether the button can be pressed.</summary>
    public void Redraw()
    {
        if (Manager is not { } manager)
            return;
        int level = manager.GetUpgradeLevel(upgradeType);
        for (int i = 0; i < indicators.Length; i++)
            indicators[i].Color = i < level ? activeColor : InactivePipColor;
        if (level > 0 && upgradeType == Upgrade.EmployeeAmount)
            UIHandler.instance?.OnBuyEmployeeAmount();
        if (!Misuse.IsSet(upgradeButton, this, nameof(upgradeButton)) || !Misuse.IsSet(priceLabel, this, nameof(priceLabel)))
            return;
        var button = upgradeButton;
        var label = priceLabel;
        if (level > MaxLevel - 1)
        {
            label.Text = MaxText;
            button.Interactable = false;
            return;
        }
        int price = manager.GetUpgradePrice(upgradeType);
        label.Text = manager.GetFormattedMoney(price);
        button.Interactable = manager.GetMoney() >= price;
    }

    private RestaurantManager? Manager
    {
        get
        {
            var manager = RestaurantManager.Instance;
            return Misuse.IsSet(manager, this, nameof(RestaurantManager) + " in the scene") ? manager : null;
        }
    }
}
