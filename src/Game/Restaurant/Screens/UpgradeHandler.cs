using System.Numerics;
using Skillora.Platform.Core;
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
        Required(upgradeButton, nameof(upgradeButton)).OnClick.AddListener(() => Manager.PurchaseUpgrade(upgradeType));
        Manager.OnUpgrade += Redraw;
    }

    protected override void OnEnable() => Redraw();

    /// <summary>Redraws the pips, the price and whether the button can be pressed.</summary>
    public void Redraw()
    {
        var manager = Manager;
        int level = manager.GetUpgradeLevel(upgradeType);
        for (int i = 0; i < indicators.Length; i++)
            indicators[i].Color = i < level ? activeColor : InactivePipColor;
        if (level > 0 && upgradeType == Upgrade.EmployeeAmount)
            UIHandler.instance?.OnBuyEmployeeAmount();
        var button = Required(upgradeButton, nameof(upgradeButton));
        var label = Required(priceLabel, nameof(priceLabel));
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

    private static RestaurantManager Manager => RestaurantManager.Instance
        ?? throw new InvalidOperationException($"{nameof(UpgradeHandler)} needs a {nameof(RestaurantManager)} in the scene.");

    private T Required<T>(T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(UpgradeHandler)} '{Name}' has no {field} set.");
}
