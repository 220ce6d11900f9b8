using System.Numerics;
using Marrowind.Skillora;
using Skillora.Game.Tests.Items;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;
using Skillora.Platform.Scenes;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Restaurant;

// The shell has an AudioManager of its own in the global namespace; this one is the restaurant's.
using AudioManager = Marrowind.Skillora.AudioManager;

/// <summary>
/// The carrying restaurant with an object pool ("Money" and "Burger"), the pay-in zone with its bar and price label,
/// the progress bar, and a list of elements on sale: by default <c>entries</c> plain elements in a row, or whatever
/// <c>elements</c> builds. A saved record can be written before the scene opens.
/// </summary>
public sealed class UnlockScene : IDisposable
{
    public const int MoneyPoolSize = 40;
    public const int BurgerPoolSize = 30;
    public const string Scene = "Restaurant01";
    public static readonly Vector3 BuyingPointOffset = new(0f, 0f, -5f);

    private readonly CarryScene carry;

    public UnlockScene(int entries = 4, int growth = 50, float payTime = 1f,
        Func<Engine, List<Unlockable>>? elements = null, Action<Engine, RestaurantManager>? build = null,
        AudioID[]? sounds = null, Action<PlayerController>? configurePlayer = null)
    {
        sounds ??= [AudioID.Pop, AudioID.Trash, AudioID.Money, AudioID.Magical];
        // Long clips, so each effect played stays among the mixer's voices while a test counts them.
        carry = new CarryScene(configurePlayer, [], (engine, manager) =>
        {
            var audio = engine.FindObjectOfType<AudioManager>(includeInactive: true);
            foreach (var id in sounds)
                audio?.SFXList.Add(new AudioManager.AudioData(id, RestaurantFixture.Tone(id.ToString(), 5f)));
            manager.unlockGrowthFactor = growth;
            BuildPool(engine);
            BuildBuyer(engine, manager, payTime);
            Progress = BuildProgressDisplay(engine);
            manager.unlockables = elements?.Invoke(engine) ?? PlainElements(engine, entries);
            build?.Invoke(engine, manager);
        });
    }

    public CarryScene Carry => carry;

    public HeadlessGame Game => carry.Game;

    public Engine Engine => carry.Engine;

    public RestaurantManager Manager => carry.Manager;

    public PlayerController Player => carry.Player;

    public UnlockableBuyer Buyer { get; private set; } = null!;

    public Image Fill { get; private set; } = null!;

    public Label PriceLabel { get; private set; } = null!;

    public Label ProgressText { get; private set; } = null!;

    public ProgressDisplay Progress { get; private set; } = null!;

    public PoolManager Pool { get; private set; } = null!;

    /// <summary>Writes the record the scene will load; call before <see cref="Open"/>.</summary>
    public void SaveRecord(Action<RestaurantData> edit)
    {
        var record = new RestaurantData(Scene, 1000);
        edit(record);
        SaveSystem.SaveData(record, Scene);
    }

    /// <summary>Loads the scene and runs its first frame.</summary>
    public void Open() => carry.Open();

    public void StepPhysics() => carry.StepPhysics();

    /// <summary>Puts the player into the pay-in zone and lets the trigger notice.</summary>
    public void EnterBuyer()
    {
        carry.Teleport(Buyer.Transform.Position);
        carry.StepPhysics();
    }

    public void Leave()
    {
        carry.Teleport(new Vector3(-40f, 0f, -40f));
        carry.StepPhysics();
    }

    /// <summary>Sends burgers from the pool onto the player's stack and waits until they have landed.</summary>
    public void CarryPooled(string pool, StackType kind, int count)
    {
        for (int i = 0; i < count; i++)
            carry.Stack.AddToStack(Pool.SpawnObject(pool)!.Transform, kind);
        Game.StepSeconds(WobblingStack.JumpDuration + 0.1f);
    }

    public void Dispose() => carry.Dispose();

    public static List<Unlockable> PlainElements(Engine engine, int count)
    {
        var list = new List<Unlockable>();
        for (int i = 0; i < count; i++)
        {
            var element = engine.CreateObject("Element" + i, new Vector3(12f * i, 0f, 20f)).AddBehaviour<Unlockable>();
            element.buyingPoint = BuyingPointOffset;
            list.Add(element);
        }
        return list;
    }

    private void BuildPool(Engine engine)
    {
        Pool = engine.CreateObject("Pools").AddBehaviour<PoolManager>();
        Pool.pools.Add(new PoolManager.Pool(new Template(PooledFlight.MoneyPool, e => e.CreateObject("note")), MoneyPoolSize));
        Pool.pools.Add(new PoolManager.Pool(new Template("Burger", e => e.CreateObject("burger")), BurgerPoolSize));
    }

    private void BuildBuyer(Engine engine, RestaurantManager manager, float payTime)
    {
        var zone = engine.CreateObject("UnlockableBuyer", new Vector3(0f, 0f, 60f));
        var volume = zone.AddBehaviour<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f, 2f, 2f);
        volume.Center = new Vector3(0f, 1f, 0f);
        Buyer = zone.AddBehaviour<UnlockableBuyer>();
        Buyer.PayTime = payTime;
        var canvas = Canvas.CreateOverlay(engine, "BuyerCanvas");
        Fill = canvas.AddChild("Fill").SceneObject.AddBehaviour<Image>();
        Fill.FillMethod = FillMethod.Radial360;
        PriceLabel = canvas.AddChild("Price").SceneObject.AddBehaviour<Label>();
        Buyer.progressFill = Fill;
        Buyer.priceLabel = PriceLabel;
        manager.unlockableBuyer = Buyer;
    }

    private ProgressDisplay BuildProgressDisplay(Engine engine)
    {
        var canvas = Canvas.CreateOverlay(engine, "ProgressCanvas");
        var bar = canvas.AddChild("ProgressBar");
        var display = bar.SceneObject.AddBehaviour<ProgressDisplay>();
        display.progressGradient = new ColorGradient((0f, Rgba.FromHex("#FF0000")), (1f, Rgba.FromHex("#00FF00")));
        var background = bar.AddChild("Background").SceneObject.AddBehaviour<Image>();
        background.Color = Rgba.Grey;
        var fill = bar.AddChild("Fill").SceneObject.AddBehaviour<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        ProgressFill = fill;
        ProgressText = bar.AddChild("Text").SceneObject.AddBehaviour<Label>();
        return display;
    }

    public Image ProgressFill { get; private set; } = null!;
}
