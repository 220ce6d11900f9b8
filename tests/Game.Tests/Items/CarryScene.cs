using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Restaurant;
using Skillora.Platform.Animation;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Items;

// The shell has an AudioManager of its own in the global namespace; this one is the restaurant's.
using AudioManager = Marrowind.Skillora.AudioManager;

/// <summary>
/// A restaurant with a floor and the player: mover, footstep source, a model with the player's animator, a hold
/// point with the carried stack, its tray and the two hand targets, and the cart. Zones and items are added by
/// the test after <see cref="Open"/>.
/// </summary>
public sealed class CarryScene : IDisposable
{
    public static readonly Vector3 HoldOffset = new(0f, 1f, 0.6f);

    private readonly RestaurantFixture restaurant;
    private int itemCount;

    /// <param name="sounds">Effect sounds the restaurant's sound player knows.</param>
    /// <param name="build">Further scene contents, built with the scene after the player.</param>
    public CarryScene(Action<PlayerController>? configurePlayer = null, AudioID[]? sounds = null, Action<Engine, RestaurantManager>? build = null)
    {
        sounds ??= [AudioID.Pop, AudioID.Trash];
        restaurant = new RestaurantFixture((engine, manager) =>
        {
            var audio = engine.FindObjectOfType<AudioManager>(includeInactive: true);
            foreach (var id in sounds)
                audio?.SFXList.Add(new AudioManager.AudioData(id, RestaurantFixture.Tone(id.ToString(), 0.2f)));
            BuildFloor(engine);
            BuildPlayer(engine);
            configurePlayer?.Invoke(Player);
            build?.Invoke(engine, manager);
        });
    }

    public HeadlessGame Game => restaurant.Game;

    public Engine Engine => restaurant.Engine;

    public ScriptedInput Input => restaurant.Game.Input;

    public RestaurantManager Manager => restaurant.Manager;

    public PlayerController Player { get; private set; } = null!;

    public WobblingStack Stack => Player.Stack;

    public Animator Animator { get; private set; } = null!;

    public AudioSource FootstepSource { get; private set; } = null!;

    public SceneObject Tray { get; private set; } = null!;

    public SceneObject Cart { get; private set; } = null!;

    public Transform LeftHand { get; private set; } = null!;

    public Transform RightHand { get; private set; } = null!;

    public Transform SimplePos { get; private set; } = null!;

    public Transform CartPos { get; private set; } = null!;

    public AudioSource Effects => AudioManager.Instance!.SFXPlayer;

    public float Offset(StackType kind) => Manager.GetStackOffset(kind);

    /// <summary>Loads the scene and runs its first frame.</summary>
    public void Open() => restaurant.Open();

    public SceneObject Item(Vector3? position = null) =>
        Engine.CreateObject("Item" + itemCount++, position ?? new Vector3(-20f, 0f, 0f));

    /// <summary>Sends items onto the player's stack and waits until they have landed.</summary>
    public void Carry(StackType kind, int count)
    {
        for (int i = 0; i < count; i++)
            Stack.AddToStack(Item().Transform, kind);
        Game.StepSeconds(WobblingStack.JumpDuration + 0.1f);
    }

    /// <summary>A zone behaviour on a 2 × 2 × 2 trigger volume standing on the floor, created as a scene builder would.</summary>
    public T Zone<T>(Vector3 position, Action<T>? setup = null) where T : Behaviour, new()
    {
        T zone = null!;
        Engine.Build(() =>
        {
            var zoneObject = Engine.CreateObject(typeof(T).Name, position);
            var volume = zoneObject.AddBehaviour<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f, 2f, 2f);
            volume.Center = new Vector3(0f, 1f, 0f);
            zone = zoneObject.AddBehaviour<T>();
            setup?.Invoke(zone);
        });
        return zone;
    }

    public ObjectPile Pile(StackType kind, Vector3 position, int items)
    {
        var pile = Zone<ObjectPile>(position, p => p.stackType = kind);
        Game.Step();
        for (int i = 0; i < items; i++)
            pile.AddObject(Item());
        return pile;
    }

    public ObjectStack StationStack(StackType kind, Vector3 position, int maxStack)
    {
        var stack = Zone<ObjectStack>(position, s => s.stackType = kind);
        stack.MaxStack = maxStack;
        Game.Step();
        return stack;
    }

    /// <summary>Puts the player somewhere at once; triggers notice at the next physics step.</summary>
    public void Teleport(Vector3 position) => Player.Transform.Position = position;

    /// <summary>Steps frames until the physics world has run a step, so zone enters and exits have happened.</summary>
    public void StepPhysics()
    {
        long steps = Engine.Physics.StepCount;
        Game.StepUntil(() => Engine.Physics.StepCount > steps, 1f);
    }

    public void Dispose() => restaurant.Dispose();

    private static void BuildFloor(Engine engine)
    {
        var floor = engine.CreateObject("Floor", new Vector3(0f, -0.5f, 0f));
        floor.AddBehaviour<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    private void BuildPlayer(Engine engine)
    {
        var root = engine.CreateObject("Player");
        root.Tag = Interactable.PlayerTag;
        root.AddBehaviour<CharacterMover>();
        FootstepSource = root.AddBehaviour<AudioSource>();
        Player = root.AddBehaviour<PlayerController>();

        var model = engine.CreateObject("Model", root.Transform);
        Animator = model.AddBehaviour<Animator>();
        Animator.Controller = CharacterControllers.Player;
        SimplePos = engine.CreateObject("SimplePlayerPos", root.Transform).Transform;
        CartPos = engine.CreateObject("CartPlayerPos", root.Transform).Transform;
        CartPos.LocalPosition = new Vector3(0f, 0.4f, -0.2f);
        Cart = engine.CreateObject("Cart", root.Transform);
        Cart.SetActive(false);

        var hold = engine.CreateObject("Hold", root.Transform);
        hold.Transform.LocalPosition = HoldOffset;
        var stack = hold.AddBehaviour<WobblingStack>();
        Tray = engine.CreateObject("Tray", hold.Transform);
        Tray.SetActive(false);
        stack.tray = Tray;
        LeftHand = engine.CreateObject("LeftHandTarget", hold.Transform).Transform;
        LeftHand.LocalPosition = new Vector3(-0.3f, 0f, 0f);
        RightHand = engine.CreateObject("RightHandTarget", hold.Transform).Transform;
        RightHand.LocalPosition = new Vector3(0.3f, 0f, 0f);

        Player.stack = stack;
        Player.animator = Animator;
        Player.leftHandTarget = LeftHand;
        Player.rightHandTarget = RightHand;
        Player.TheCart = Cart;
        Player.SimplePlayerPos = SimplePos;
        Player.CartPlayerPos = CartPos;
        Player.footsteps = [RestaurantFixture.Tone("Step1", 0.1f), RestaurantFixture.Tone("Step2", 0.1f)];
    }
}
