using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>Stand-in until the full bubble lands: the kind's icon with the count owed, or the no-seat text.</summary>
public class OrderInfoStat : Behaviour
{
    public SceneObject? HotDog;
    public SceneObject? Fries;
    public SceneObject? Burger;
    public SceneObject? Drink;
    public Label? OrderCountTxt;
    public Label? OtherTxt;

    public void ShowInfo(StackType stackType, int OrderCount)
    {
        HideIcons();
        var icon = stackType switch
        {
            StackType.HotDog or StackType.PackageHotDog => HotDog,
            StackType.Fries or StackType.PackageFries => Fries,
            StackType.Coffee or StackType.PackageCoffee => Drink,
            StackType.Burger or StackType.PackageBurger => Burger,
            _ => null,
        };
        icon?.SetActive(true);
        ShowInfo(OrderCount);
        OtherTxt?.SceneObject.SetActive(false);
        OrderCountTxt?.SceneObject.SetActive(true);
    }

    public void ShowInfo(int OrderCount)
    {
        if (OrderCountTxt is not null)
            OrderCountTxt.Text = OrderCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SceneObject.SetActive(true);
    }

    public void ShowNoSeatInfo()
    {
        HideIcons();
        if (OtherTxt is not null)
        {
            OtherTxt.Text = "NO EMPTY SEAT!";
            OtherTxt.SceneObject.SetActive(true);
        }
        OrderCountTxt?.SceneObject.SetActive(false);
    }

    public void HideInfo() => SceneObject.SetActive(false);

    private void HideIcons()
    {
        HotDog?.SetActive(false);
        Fries?.SetActive(false);
        Burger?.SetActive(false);
        Drink?.SetActive(false);
    }
}
