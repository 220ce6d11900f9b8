namespace Marrowind.Skillora;

/// <summary>The kind of an item and of every container that holds items.</summary>
public enum StackType
{
    None = 0,
    HotDog = 1,
    Fries = 2,
    Coffee = 3,
    Burger = 4,
    Trash = 5,
    PackageHotDog = 6,
    PackageFries = 7,
    PackageCoffee = 8,
    PackageBurger = 9,
}
