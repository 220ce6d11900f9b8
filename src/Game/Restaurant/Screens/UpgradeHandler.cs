using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// One upgrade's button: its pips show the bought levels, its label the next price or "MAX". It redraws when
/// enabled and after every purchase of any upgrade; whether it can be pressed follows the money every frame, so a
/// grey button is always one the player cannot pay for, and a press never buys with money that has gone since.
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
        upgradeButton.OnClick.AddListener(Buy);
        manager.OnUpgrade += Redraw;
    }

    protected override void OnEnable() => Redraw();

    // Money paid in by this frame's routines shows from the next frame; a press in between is checked again by Buy.
    protected override void OnUpdate()
    {
        if (upgradeButton is { } button && RestaurantManager.Instance is { } manager && button.Interactable != CanBuy(manager))
            button.Interactable = !button.Interactable;
    }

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
        label.Text = manager.GetFormattedMoney(manager.GetUpgradePrice(upgradeType));
        button.Interactable = CanBuy(manager);
    }

    private bool CanBuy(RestaurantManager manager) =>
        manager.GetUpgradeLevel(upgradeType) < MaxLevel && manager.GetMoney() >= manager.GetUpgradePrice(upgradeType);

    private void Buy()
    {
        if (Manager is not { } manager)
            return;
        if (CanBuy(manager))
            manager.PurchaseUpgrade(upgradeType);
        else
            Redraw();
    }

    private RestaurantManager? Manager => RestaurantManager.TryGet(this, "sell its upgrade", out var manager) ? manager : null;
}
