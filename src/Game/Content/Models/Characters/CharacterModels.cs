using System.Numerics;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>A character that carries a stack: the tray (hidden until something lands on it) and its hand targets.</summary>
public class CarrierModel(SceneObject root, CharacterBody.Parts body, SceneObject holdPoint, SceneObject tray, Transform leftHandTarget, Transform rightHandTarget)
{
    public SceneObject Root { get; } = root;

    public CharacterBody.Parts Body { get; } = body;

    /// <summary>Where the bottom item of the carried stack sits: the tray's top face, under the model.</summary>
    public SceneObject HoldPoint { get; } = holdPoint;

    public SceneObject Tray { get; } = tray;

    public Transform LeftHandTarget { get; } = leftHandTarget;

    public Transform RightHandTarget { get; } = rightHandTarget;
}

/// <summary>The player: <see cref="Cart"/> hidden under it, and the model's two standing places.</summary>
public sealed class PlayerModel(CarrierModel carrier, SceneObject cart, Transform simplePlayerPos, Transform cartPlayerPos)
    : CarrierModel(carrier.Root, carrier.Body, carrier.HoldPoint, carrier.Tray, carrier.LeftHandTarget, carrier.RightHandTarget)
{
    public SceneObject Cart { get; } = cart;

    public Transform SimplePlayerPos { get; } = simplePlayerPos;

    public Transform CartPlayerPos { get; } = cartPlayerPos;
}

/// <summary>
/// A customer: built dressed in its look, or undressed and given its look later by <see cref="Dress"/> (when it first
/// comes in); the model and accessory lists hold that one choice.
/// </summary>
public sealed class CustomerModel : CarrierModel
{
    private readonly Wardrobe? wardrobe;
    private readonly CharacterLook? look;
    private readonly SceneObject[] props;

    internal CustomerModel(CarrierModel carrier, CharacterLook look)
        : base(carrier.Root, carrier.Body, carrier.HoldPoint, carrier.Tray, carrier.LeftHandTarget, carrier.RightHandTarget)
    {
        this.look = look;
        props = [carrier.Body.Accessory];
        Models = [carrier.Body.Model];
    }

    internal CustomerModel(CarrierModel carrier, Wardrobe wardrobe)
        : base(carrier.Root, carrier.Body, carrier.HoldPoint, carrier.Tray, carrier.LeftHandTarget, carrier.RightHandTarget)
    {
        this.wardrobe = wardrobe;
        props = [wardrobe.Accessory];
        Models = [carrier.Body.Model];
    }

    /// <summary>The look worn; null while undressed.</summary>
    public CharacterLook? Look => look ?? wardrobe?.Look;

    public IReadOnlyList<SceneObject> Models { get; }

    public IReadOnlyList<SceneObject> Props => props;

    /// <summary>Gives an undressed customer its look; the accessory list then holds the one it wears.</summary>
    public void Dress(CharacterLook look)
    {
        if (wardrobe is null)
        {
            Log.Warning($"{nameof(CustomerModel)} '{Root.Name}': {nameof(Dress)} on a customer built dressed; nothing is done.");
            return;
        }
        wardrobe.Dress(look);
        props[0] = wardrobe.Accessory;
    }
}

/// <summary>
/// The characters of the restaurant. Each root stands on the floor facing +Z; its "Model" child holds the rig and
/// the animator with the ready-made controller of its kind, and the carriers' "Stack" hold point sits 1.06 up and
/// 0.42 ahead, where the carrying pose holds the hands.
/// </summary>
public static class CharacterModels
{
    public static readonly Vector3 HoldPointPosition = new(0f, 1.06f, 0.42f);

    /// <summary>How far the hand targets sit either side of the hold point, on the tray's short edges.</summary>
    public const float HandSpread = 0.3f;

    public static PlayerModel Player(Engine engine) => ModelKit.Built(engine, () =>
    {
        var root = engine.CreateObject("Player");
        var carrier = Carrier(engine, root, CharacterLook.Player, CharacterControllers.Player);
        var simple = ModelKit.Point(engine, "SimplePlayerPos", root.Transform, Vector3.Zero);
        var onCart = ModelKit.Point(engine, "CartPlayerPos", root.Transform, CartModel.StandPoint);
        var cart = CartModel.Build(engine, root.Transform);
        cart.SetActive(false);
        return new PlayerModel(carrier, cart, simple.Transform, onCart.Transform);
    });

    public static CustomerModel Customer(Engine engine, CharacterLook look) => ModelKit.Built(engine, () =>
    {
        var root = engine.CreateObject("Customer");
        return new CustomerModel(Carrier(engine, root, look, CharacterControllers.Customer), look);
    });

    /// <summary>
    /// A customer with every part its look needs, still to be dressed: building it draws nothing at random. Its two
    /// accessory placeholders wait unparented, so it is meant to be built ahead (<see cref="Engine.Prebuild"/>), where
    /// the one left unworn never joins the scene.
    /// </summary>
    public static CustomerModel UndressedCustomer(Engine engine) => ModelKit.Built(engine, () =>
    {
        var root = engine.CreateObject("Customer");
        var wardrobe = CharacterBody.BuildUndressed(engine, root.Transform, CharacterControllers.Customer);
        var body = new CharacterBody.Parts(wardrobe.Model, wardrobe.Rig, wardrobe.Animator, wardrobe.Accessory);
        return new CustomerModel(Carry(engine, root, body), wardrobe);
    });

    public static CarrierModel Employee(Engine engine, Color32 skin) => ModelKit.Built(engine, () =>
        Carrier(engine, engine.CreateObject("Employee"), CharacterLook.Employee(skin), CharacterControllers.Employee));

    /// <summary>The figure that works a counter from behind it; it stands, so it has no tray.</summary>
    public static CharacterBody.Parts Worker(Engine engine, Color32 skin, Transform? parent = null) => ModelKit.Built(engine, () =>
    {
        var root = engine.CreateObject("Worker", parent);
        return CharacterBody.Build(engine, root.Transform, CharacterLook.Worker(skin), CharacterControllers.Worker);
    });

    private static CarrierModel Carrier(Engine engine, SceneObject root, CharacterLook look, AnimatorController controller)
    {
        var body = CharacterBody.Build(engine, root.Transform, look, controller);
        return Carry(engine, root, body);
    }

    // The tray and the hand targets, on the figure's hold point.
    private static CarrierModel Carry(Engine engine, SceneObject root, CharacterBody.Parts body)
    {
        var hold = ModelKit.Point(engine, "Stack", body.Model.Transform, HoldPointPosition);
        var tray = ModelKit.Part(engine, "Tray", hold.Transform, BodyMeshes.Tray);
        tray.SetActive(false);
        var left = ModelKit.Point(engine, "LeftHandTarget", hold.Transform, new Vector3(-HandSpread, -0.02f, 0f));
        var right = ModelKit.Point(engine, "RightHandTarget", hold.Transform, new Vector3(HandSpread, -0.02f, 0f));
        return new CarrierModel(root, body, hold, tray, left.Transform, right.Transform);
    }
}
