/*
 * Exercises two kinds of order bubble on a headless engine: OrderInfoStat, which hangs in the
 * world above a customer, and OrderInfo, which sits on an overlay canvas and follows a projected
 * world point. BubbleOnACustomer builds the first kind and ScreenBubble the second, and both run
 * one frame before handing the bubble over. Each test owns its game or restaurant and disposes it,
 * so no scene passes from one case to the next. The last test opens the real restaurant, because
 * it measures the message in pixels on a 1280 x 720 screen.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Characters;

public sealed class OrderBubbleTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it. The bubble hangs under the
    /// customer's transform, which the orientation test relies on when it reaches the owner through
    /// Transform.Parent.
    /// </summary>
    private static (HeadlessGame Game, OrderInfoStat Bubble) BubbleOnACustomer()
    {
        var game = new HeadlessGame();
        var customer = game.Engine.CreateObject("Customer");
        var bubble = OrderInfoStat.Create(game.Engine, customer.Transform, new Vector3(0f, 2.5f, 0f));
        game.Step();
        return (game, bubble);
    }

    /// <summary>
    /// A null icon means that no icon may be active, as for Trash and None. A package kind shares
    /// the icon of its food, so PackageHotDog expects the HotDog sprite, and a count of 0 is still
    /// written out as "0".
    /// </summary>
    [Theory]
    [InlineData(StackType.Trash, 3, null, "3")]
    [InlineData(StackType.None, 1, null, "1")]
    [InlineData(StackType.HotDog, 0, "HotDog", "0")]
    [InlineData(StackType.PackageHotDog, 2, "HotDog", "2")]
    [InlineData(StackType.Fries, 4, "Fries", "4")]
    [InlineData(StackType.PackageCoffee, 5, "Coffee", "5")]
    [InlineData(StackType.PackageBurger, 12, "Burger", "12")]
    public void BubbleShowsTheIconOfTheKindAndItsPackageWithTheCount(StackType kind, int count, string? icon, string text)
    {
        var (game, bubble) = BubbleOnACustomer();
        using var _ = game;
        // Puts the bubble into its message state first, so the assertions also prove that ShowInfo
        // takes the message down and brings the count label back.
        bubble.ShowNoSeatInfo();
        bubble.ShowInfo(kind, count);

        Assert.True(bubble.SceneObject.ActiveSelf);
        SceneObject[] icons = [bubble.HotDog!, bubble.Fries!, bubble.Burger!, bubble.Drink!];
        // Compares the sprite names of the active icons as a list, so a second icon left on fails
        // just as a wrong one does.
        Assert.Equal(icon is null ? [] : [icon], icons.Where(i => i.ActiveSelf).Select(i => i.GetBehaviour<Image>()!.Sprite!.Name));
        Assert.Equal(text, bubble.OrderCountTxt!.Text);
        Assert.True(bubble.OrderCountTxt.SceneObject.ActiveSelf);
        Assert.False(bubble.OtherTxt!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BubbleKeepsOneWorldOrientationWhileItsOwnerTurnsAndAfterItStops()
    {
        var (game, bubble) = BubbleOnACustomer();
        using var _ = game;
        var owner = bubble.Transform.Parent!;
        bubble.HoldWorldRotation();
        // Read after the first hold, so the loop compares with the orientation that the hold
        // itself settled on.
        var held = bubble.Transform.Rotation;

        // The repeated 30 and -95 cover an owner that stands still between two holds, and the step
        // from 170 to -95 crosses the 180° seam.
        foreach (float yaw in new[] { 30f, 30f, 170f, -95f, -95f })
        {
            owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            bubble.HoldWorldRotation();
            game.Step();

            // A quaternion and its negative describe the same rotation, hence the absolute value.
            // A dot product of 0.99999 allows a difference of about half a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(held, bubble.Transform.Rotation)) > 0.99999f, $"owner at {yaw} degrees turned the bubble to {bubble.Transform.Rotation}");
        }

        // Something else turns the bubble while its owner stands still: the next hold turns it back.
        bubble.Transform.LocalRotation = Quaternion.Identity;
        bubble.HoldWorldRotation();
        Assert.True(MathF.Abs(Quaternion.Dot(held, bubble.Transform.Rotation)) > 0.99999f, $"the bubble stayed at {bubble.Transform.Rotation}");
    }

    [Fact]
    public void NoSeatMessageReplacesIconAndCountButDoesNotShowAHiddenBubble()
    {
        var (game, bubble) = BubbleOnACustomer();
        using var _ = game;
        bubble.ShowInfo(StackType.Burger, 0);
        bubble.ShowNoSeatInfo();
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.False(bubble.Burger!.ActiveSelf);
        Assert.False(bubble.OrderCountTxt!.SceneObject.ActiveSelf);
        Assert.True(bubble.OtherTxt!.SceneObject.ActiveSelf);
        Assert.Equal("NO EMPTY SEAT!", bubble.OtherTxt.Text);

        // ShowNoSeatInfo swaps the contents but leaves the bubble's own active state alone, so
        // after HideInfo it must stay hidden until a ShowInfo call.
        bubble.HideInfo();
        bubble.ShowNoSeatInfo();
        Assert.False(bubble.SceneObject.ActiveSelf);
        // The count alone leaves the message as it is.
        bubble.ShowInfo(3);
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.True(bubble.OtherTxt.SceneObject.ActiveSelf);
        Assert.Equal("3", bubble.OrderCountTxt.Text);
    }

    /// <summary>
    /// The smallest scene an OrderInfo needs here: a main camera 10 units in front of the customer,
    /// an overlay canvas holding the bubble, and the customer to follow. Disposing it disposes the
    /// game.
    /// </summary>
    private sealed class ScreenBubble : IDisposable
    {
        public ScreenBubble()
        {
            var engine = Game.Engine;
            var camera = engine.CreateObject("Camera", new Vector3(0f, 0f, -10f)).AddBehaviour<Camera>();
            camera.SceneObject.Tag = Camera.MainCameraTag;
            var canvas = Canvas.CreateOverlay(engine, "Canvas");
            var rect = canvas.AddChild("OrderInfo");
            Info = rect.SceneObject.AddBehaviour<OrderInfo>();
            Info.iconImage = rect.AddChild("Icon").SceneObject;
            Info.amountText = rect.AddChild("Amount").SceneObject.AddBehaviour<Label>();
            // Without an offset the bubble projects the customer's own position, which makes the
            // expected screen point easy to work out.
            Info.displayOffset = Vector3.Zero;
            Customer = engine.CreateObject("Customer");
            Game.Step();
        }

        /// <summary>
        /// The initialiser runs before the constructor body, so the constructor can already use the
        /// engine.
        /// </summary>
        public HeadlessGame Game { get; } = new();

        public OrderInfo Info { get; }

        public SceneObject Customer { get; }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Above zero the label shows the number beside the icon. At zero or below the same label
    /// carries the message and the icon goes off, so -2 is never shown as a number.
    /// </summary>
    [Theory]
    [InlineData(3, true, "3")]
    [InlineData(0, false, "NO EMPTY SEAT!")]
    [InlineData(-2, false, "NO EMPTY SEAT!")]
    public void ScreenBubbleShowsTheAmountWithItsIconOrTheNoSeatMessage(int amount, bool icon, string text)
    {
        using var screen = new ScreenBubble();
        // The bubble is hidden after the fixture's single frame, so the next assertion proves that
        // ShowInfo itself turns it on.
        Assert.False(screen.Info.SceneObject.ActiveSelf);
        screen.Info.ShowInfo(screen.Customer.Transform, amount);
        Assert.True(screen.Info.SceneObject.ActiveSelf);
        Assert.Equal(icon, screen.Info.iconImage!.ActiveSelf);
        Assert.Equal(text, screen.Info.amountText!.Text);
    }

    [Fact]
    public void ScreenBubbleFollowsTheProjectedPointAndStaysPutOnceTheObjectIsGone()
    {
        using var screen = new ScreenBubble();
        screen.Info.ShowInfo(screen.Customer.Transform, 2);
        screen.Game.Step();
        // Straight ahead of the camera: the middle of the 1920 x 1080 screen, 10 units deep.
        Assert.True(Vector3.Distance(new Vector3(960f, 540f, 10f), screen.Info.Transform.Position) < 0.01f, $"{screen.Info.Transform.Position}");

        screen.Customer.Position = new Vector3(2f, 0f, 0f);
        screen.Game.Step();
        var moved = screen.Info.Transform.Position;
        // Two units to the right at an unchanged height must raise x above 960 and leave y at 540.
        // How far x moves depends on the camera's field of view, so only a lower bound is checked.
        Assert.True(moved.X > 1000f && MathF.Abs(moved.Y - 540f) < 0.01f, $"{moved}");

        // Losing the followed object must neither move nor hide the bubble: it keeps its last
        // point until HideInfo is called.
        screen.Game.Engine.Destroy(screen.Customer);
        screen.Game.Step(3);
        Assert.True(Vector3.Distance(moved, screen.Info.Transform.Position) < 0.01f, $"{moved} {screen.Info.Transform.Position}");
        Assert.True(screen.Info.SceneObject.ActiveSelf);
        screen.Info.HideInfo();
        Assert.False(screen.Info.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheNoSeatMessageReadsAtAGlanceAt720pInTheRestaurant()
    {
        using var restaurant = new Skillora.Game.Tests.Scenes.Restaurant01Game(seed: 7);
        restaurant.Game.Input.SetScreenSize(1280f, 720f);
        restaurant.Open(new RestaurantData(Marrowind.Skillora.Content.Restaurant01Scene.Name, 1000) { UnlockCount = 2 });
        var engine = restaurant.Game.Engine;
        // A customer at the head of the burger counter's line.
        var customer = engine.CreateObject("Customer", new Vector3(-9f, 0f, 2.4f));
        var bubble = OrderInfoStat.Create(engine, customer.Transform, new Vector3(0f, 2.6f, 0f));
        // Has to come before the message, because ShowNoSeatInfo alone does not show a hidden
        // bubble.
        bubble.ShowInfo(StackType.Burger, 0);
        bubble.ShowNoSeatInfo();
        restaurant.Game.Step();

        var text = bubble.OtherTxt!;
        // The font size is in canvas units, and the rect's screen scale turns it into pixels on
        // the screen set above.
        float pixels = text.ResolvedFontSize * text.Rect.ScreenScale;
        Assert.True(pixels >= 16f, $"the message is {pixels:0.0} px high");
        Assert.Single(text.Lines);
        var backdrop = bubble.GetBehaviour<Image>()!.Rect.ScreenBounds;
        var message = text.Rect.ScreenBounds;
        // With both extreme corners inside the backdrop, the whole message rectangle is inside it.
        Assert.True(backdrop.Contains(message.Min) && backdrop.Contains(message.Max), $"the message {message} spills out of its bubble {backdrop}");

        // Back to an order: the small white bubble again.
        bubble.ShowInfo(StackType.Burger, 3);
        restaurant.Game.Step();
        Assert.Equal(OrderInfoStat.CountSize, bubble.GetBehaviour<Canvas>()!.SizeDelta);
        Assert.Equal(Rgba.White, bubble.GetBehaviour<Image>()!.Color);
    }
}
