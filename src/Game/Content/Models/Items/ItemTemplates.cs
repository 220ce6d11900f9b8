using Skillora.Platform.Core;
using Skillora.Platform.Rendering;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Templates of the pooled items, named as the pools expect ("HotDog", "Fries", "Coffee", "Burger", "Trash",
/// "PackageHotDog" ... "PackageBurger", "Money"). Every copy is one object drawing the kind's shared mesh.
/// </summary>
public static class ItemTemplates
{
    public static readonly Template HotDog = Item("HotDog", ItemMeshes.HotDog);
    public static readonly Template Fries = Item("Fries", ItemMeshes.Fries);
    public static readonly Template Coffee = Item("Coffee", ItemMeshes.Coffee);
    public static readonly Template Burger = Item("Burger", ItemMeshes.Burger);
    public static readonly Template Trash = Item("Trash", ItemMeshes.Trash);
    public static readonly Template PackageHotDog = Package(StackType.PackageHotDog);
    public static readonly Template PackageFries = Package(StackType.PackageFries);
    public static readonly Template PackageCoffee = Package(StackType.PackageCoffee);
    public static readonly Template PackageBurger = Package(StackType.PackageBurger);
    public static readonly Template Money = Item("Money", ItemMeshes.Money);

    /// <summary>The template of an item kind; its name is the kind's name.</summary>
    public static Template For(StackType kind) => kind switch
    {
        StackType.HotDog => HotDog,
        StackType.Fries => Fries,
        StackType.Coffee => Coffee,
        StackType.Burger => Burger,
        StackType.Trash => Trash,
        StackType.PackageHotDog => PackageHotDog,
        StackType.PackageFries => PackageFries,
        StackType.PackageCoffee => PackageCoffee,
        StackType.PackageBurger => PackageBurger,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only item kinds have a template; money is ItemTemplates.Money."),
    };

    /// <summary>Every item template, money included, for filling the pools.</summary>
    public static IReadOnlyList<Template> All { get; } =
        [HotDog, Fries, Coffee, Burger, Trash, PackageHotDog, PackageFries, PackageCoffee, PackageBurger, Money];

    private static Template Package(StackType kind) =>
        new(kind.ToString(), engine => Single(engine, kind.ToString(), ItemMeshes.Package[kind]));

    private static Template Item(string name, SharedMesh mesh) => new(name, engine => Single(engine, name, mesh));

    private static SceneObject Single(Engine engine, string name, MeshData mesh)
    {
        var item = engine.CreateObject(name);
        ModelKit.Draw(item, mesh);
        return item;
    }
}
