using System.Globalization;
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// The bubble above a customer or a car: the icon of the ordered kind with the number still owed, or the
/// no-seat message. It is shown and hidden as a whole; built as a world-space canvas it always faces the camera.
/// The message is the one thing a player must act on, so it gets a wider, red bubble with large white text.
/// </summary>
public sealed class OrderInfoStat : Behaviour
{
    public const string NoSeatText = "NO EMPTY SEAT!";

    /// <summary>Canvas units of the bubble with an icon and a count, and of the no-seat message.</summary>
    public static readonly Vector2 CountSize = new(150f, 64f);
    public static readonly Vector2 MessageSize = new(420f, 84f);

    // The bubble's world orientation, whichever way its owner faces.
    private static readonly Quaternion WorldRotation = Rotations.Euler(58.834f, 37.84f, -14.212f);

    public SceneObject? HotDog;
    public SceneObject? Fries;
    public SceneObject? Burger;
    public SceneObject? Drink;
    public Label? OrderCountTxt;
    public Label? OtherTxt;

    private Canvas? canvas;
    private Image? backdrop;

    // The owner's rotation and the bubble's own at the last hold.
    private Quaternion heldUnder;
    private Quaternion heldLocal;
    private bool holdKnown;

    /// <summary>
    /// Builds a bubble as a child of <paramref name="owner"/> at <paramref name="localOffset"/>: a world-space canvas
    /// with a rounded backdrop, the four icons and the two texts, all hidden until shown.
    /// </summary>
    public static OrderInfoStat Create(Engine engine, Transform owner, Vector3 localOffset)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(owner);
        OrderInfoStat bubble = null!;
        engine.Build(() =>
        {
            var canvas = engine.CreateObject("OrderInfoStat").AddBehaviour<Canvas>();
            canvas.Mode = CanvasMode.WorldSpace;
            canvas.SizeDelta = CountSize;
            canvas.WorldReferenceDistance = 12f;
            canvas.Transform.SetParent(owner, false);
            canvas.Transform.LocalPosition = localOffset;
            var backdrop = canvas.SceneObject.AddBehaviour<Image>();
            backdrop.Color = Rgba.White;
            backdrop.CornerRadius = 24f;
            backdrop.RaycastTarget = false;

            bubble = canvas.SceneObject.AddBehaviour<OrderInfoStat>();
            bubble.canvas = canvas;
            bubble.backdrop = backdrop;
            bubble.HotDog = Icon(canvas, Icons.HotDog);
            bubble.Fries = Icon(canvas, Icons.Fries);
            bubble.Burger = Icon(canvas, Icons.Burger);
            bubble.Drink = Icon(canvas, Icons.Coffee);
            bubble.OrderCountTxt = Text(canvas, "Count", new Vector2(0.72f, 0.5f), new Vector2(64f, 56f), 40f);
            bubble.OtherTxt = Text(canvas, "Other", new Vector2(0.5f, 0.5f), new Vector2(146f, 56f), 44f);
            bubble.OtherTxt.Rect.Stretch(14f, 6f, 14f, 6f);
            bubble.OtherTxt.Color = Rgba.White;
            bubble.OtherTxt.SceneObject.SetActive(false);
            canvas.SceneObject.SetActive(false);
        });
        return bubble;
    }

    /// <summary>Shows the kind's icon (none for trash or no kind) with the count, and shows the bubble.</summary>
    public void ShowInfo(StackType stackType, int OrderCount)
    {
        HideIcons();
        IconOf(stackType)?.SetActive(true);
        SetCount(OrderCount);
        OtherTxt?.SceneObject.SetActive(false);
        OrderCountTxt?.SceneObject.SetActive(true);
        Shape(CountSize, Rgba.White);
        SceneObject.SetActive(true);
    }

    /// <summary>Updates the count and shows the bubble; icon and message are left as they are.</summary>
    public void ShowInfo(int OrderCount)
    {
        SetCount(OrderCount);
        SceneObject.SetActive(true);
    }

    /// <summary>Switches to the no-seat message; a hidden bubble stays hidden.</summary>
    public void ShowNoSeatInfo()
    {
        HideIcons();
        if (OtherTxt is not null)
        {
            OtherTxt.Text = NoSeatText;
            OtherTxt.SceneObject.SetActive(true);
        }
        OrderCountTxt?.SceneObject.SetActive(false);
        Shape(MessageSize, HudColors.Red);
    }

    public void HideInfo() => SceneObject.SetActive(false);

    /// <summary>Back to how the bubble is made: hidden, no icon, no message, the count's small white shape.</summary>
    public void Clear()
    {
        HideIcons();
        if (OtherTxt is not null)
        {
            OtherTxt.Text = "";
            OtherTxt.SceneObject.SetActive(false);
        }
        if (OrderCountTxt is not null)
        {
            OrderCountTxt.Text = "";
            OrderCountTxt.SceneObject.SetActive(true);
        }
        Shape(CountSize, Rgba.White);
        SceneObject.SetActive(false);
    }

    /// <summary>Turns the bubble back to its fixed world orientation, whichever way its owner faces; owners call it every frame.</summary>
    public void HoldWorldRotation()
    {
        var bubble = Transform;
        var parent = bubble.Parent;
        var parentRotation = parent is null ? Quaternion.Identity : parent.Rotation;
        // Under the same owner rotation, with nothing else turning the bubble, the last answer holds.
        if (holdKnown && Bits.Same(parentRotation, heldUnder) && Bits.Same(bubble.LocalRotation, heldLocal))
            return;
        var held = parent is null ? WorldRotation : Quaternion.Inverse(parentRotation) * WorldRotation;
        // Set only on a change: every set marks the bubble's whole canvas moved, and most owners stand still or walk straight.
        if (!Bits.Same(Quaternion.Normalize(held), bubble.LocalRotation))
            bubble.LocalRotation = held;
        heldUnder = parentRotation;
        heldLocal = bubble.LocalRotation;
        holdKnown = true;
    }

    /// <summary>The icon shown for a kind: a food and its package share one.</summary>
    public SceneObject? IconOf(StackType stackType) => stackType switch
    {
        StackType.HotDog or StackType.PackageHotDog => HotDog,
        StackType.Fries or StackType.PackageFries => Fries,
        StackType.Coffee or StackType.PackageCoffee => Drink,
        StackType.Burger or StackType.PackageBurger => Burger,
        _ => null,
    };

    private void SetCount(int count)
    {
        if (OrderCountTxt is not null)
            OrderCountTxt.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    private void Shape(Vector2 size, Vector4 color)
    {
        if (canvas is not null && canvas.SizeDelta != size)
            canvas.SizeDelta = size;
        if (backdrop is not null)
            backdrop.Color = color;
    }

    private void HideIcons()
    {
        HotDog?.SetActive(false);
        Fries?.SetActive(false);
        Burger?.SetActive(false);
        Drink?.SetActive(false);
    }

    private static SceneObject Icon(Canvas canvas, Sprite sprite)
    {
        var rect = canvas.AddChild(sprite.Name);
        rect.Place(new Vector2(0.28f, 0.5f), new Vector2(52f, 52f));
        var image = rect.SceneObject.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    private static Label Text(Canvas canvas, string name, Vector2 anchor, Vector2 size, float fontSize)
    {
        var rect = canvas.AddChild(name);
        rect.Place(anchor, size);
        var label = rect.SceneObject.AddBehaviour<Label>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = HudColors.DeepInk;
        label.OutlineWidth = 0f;
        return label;
    }
}
