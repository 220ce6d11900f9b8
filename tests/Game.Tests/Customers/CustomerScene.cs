/*
 * Builds the world that the customer tests run in and gives them handles to its parts. The
 * constructor only registers Build as a callback and seeds the random numbers; the objects come
 * into being when Open loads the scene. Settings must therefore be complete before Open, which is
 * why WithTable collects setups in a list and returns the scene for chaining. Build then creates
 * floor, pools, player, counter and tables, and fills Stacks, Tables and the other handles.
 * Afterwards the tests use the small actions here, such as UnlockCounter, Fill and StandOnSpot,
 * and step the game themselves. Disposing the scene disposes the fixture that owns the game.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Restaurant;
using Skillora.Platform.Animation;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;
using Skillora.Platform.Physics;
using Skillora.Platform.Scenes;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Customers;

/// <summary>
/// A small restaurant floor: pools of food, trash and notes, a burger counter (or a self-service counter with
/// burger, fries, coffee and hot-dog stacks) with its queue, spawn and exit points, money pile and working spot,
/// tables built on request, a player standing away from the counter and the "Entrance" layer. The counter looks
/// down -Z at its line; tables stand to the right.
/// </summary>
public sealed class CustomerScene : IDisposable
{
    public static readonly Vector3 CounterPosition = new(0f, 0f, 0f);
    public static readonly Vector3 SpawnPosition = new(0f, 0f, -16f);
    public static readonly Vector3 ExitPosition = new(-6f, 0f, -16f);
    /// <summary>
    /// Far from the working spot at (0, 0, 2), so the player does not serve by accident.
    /// </summary>
    public static readonly Vector3 PlayerAway = new(-8f, 0f, 8f);

    /// <summary>
    /// Kept in the same order as Tables, so one index finds a table and its setup.
    /// </summary>
    private readonly List<TableSetup> tableSetups = [];
    private readonly bool selfService;

    public CustomerScene(bool selfService = false, int seed = 3)
    {
        this.selfService = selfService;
        // Build runs later than this line, when the scene is loaded; that is why tables added
        // after construction still get built.
        Restaurant = new RestaurantFixture(Build);
        // A fixed seed makes the order sizes repeatable. Tests that expect an exact count rely on
        // their own seed, so changing how many random draws are made can shift their numbers.
        Game.Engine.Random.Reseed(seed);
    }

    public RestaurantFixture Restaurant { get; }

    public Platform.Testing.HeadlessGame Game => Restaurant.Game;

    public Engine Engine => Game.Engine;

    /// <summary>
    /// Null until Build has run, so this and the other handles are usable only after Open.
    /// </summary>
    public CounterTable Counter { get; private set; } = null!;

    public MoneyPile CounterMoney { get; private set; } = null!;

    public WorkingSpot Spot { get; private set; } = null!;

    public PlayerController Player { get; private set; } = null!;

    public List<ObjectStack> Stacks { get; } = [];

    public List<Seating> Tables { get; } = [];

    /// <summary>
    /// BuildCustomer is static because a property initializer cannot refer to an instance method.
    /// The template is both what the counter spawns from and what SeatingTests.NewCustomer copies.
    /// </summary>
    public Template CustomerTemplate { get; } = new("Customer", BuildCustomer);

    /// <summary>Adds a table to build: <paramref name="seats"/> seats in a row, to the right of the counter; a locked one stays hidden until unlocked.</summary>
    public CustomerScene WithTable(int seats, float baseEatTime = 5f, float baseTipChance = 0.4f, bool locked = false)
    {
        // The setup is just recorded. A call made after Open adds an entry that no table was built
        // for.
        tableSetups.Add(new TableSetup(seats, baseEatTime, baseTipChance, locked));
        return this;
    }

    /// <summary>Loads the scene, runs its first frame, and shows the tables that are not locked.</summary>
    public CustomerScene Open()
    {
        Restaurant.Open();
        // Tables start hidden and one Unlock shows them at their first level, so a test that calls
        // Unlock again moves to the second.
        for (int i = 0; i < Tables.Count; i++)
        {
            if (!tableSetups[i].Locked)
                Tables[i].Unlock(false);
        }
        return this;
    }

    /// <summary>Buys the counter's first <paramref name="levels"/> entries.</summary>
    public void UnlockCounter(int levels = 1)
    {
        // Each call buys one more entry, so UnlockCounter(3) on a new counter ends at level 3, and
        // a second call adds to the level already reached.
        for (int i = 0; i < levels; i++)
            Counter.Unlock(false);
    }

    /// <summary>Puts <paramref name="count"/> pooled items of the stack's kind on it at once.</summary>
    public void Fill(ObjectStack stack, int count)
    {
        // The stack's kind, turned into text, must match a pool name given in Build, such as
        // "Burger" or "HotDog".
        for (int i = 0; i < count; i++)
            stack.AddToStack(PoolManager.Instance!.SpawnObject(stack.StackType.ToString())!);
    }

    /// <summary>Tops the stack up to <paramref name="least"/> items whenever it runs low; true, to sit in a step condition.</summary>
    public bool KeepStocked(ObjectStack stack, int least = 5)
    {
        // A whole batch is added, not just the shortfall: with a least of 5, a stack of 4 becomes
        // 9.
        if (stack.Count < least)
            Fill(stack, least);
        return true;
    }

    /// <summary>
    /// The player is moved at once without walking, and no frame is run here, so the caller must
    /// step the game before the spot can react.
    /// </summary>
    public void StandOnSpot(bool onSpot) => Player.Transform.Position = onSpot ? Spot.Transform.Position : PlayerAway;

    public List<CustomerController> LiveCustomers() =>
        Engine.FindObjectsOfType<CustomerController>().Where(c => !c.SceneObject.IsDestroyPending).ToList();

    public void Dispose() => Restaurant.Dispose();

    private void Build(Engine engine, RestaurantManager manager)
    {
        // The layer has to exist by name before a door can be put on it; DoorTests.BuildDoor looks
        // it up.
        engine.Layers.Define(CustomerController.EntranceLayerName);
        var floor = engine.CreateObject("Floor").AddBehaviour<NavSurface>();
        floor.Size = new Vector2(60f, 60f);
        // The box is 1 thick and centred at -0.5, which puts its top face at height 0, where the
        // characters stand.
        var ground = engine.CreateObject("Ground", new Vector3(0f, -0.5f, 0f)).AddBehaviour<BoxCollider>();
        ground.Size = new Vector3(60f, 1f, 60f);

        var pools = engine.CreateObject("Pools").AddBehaviour<PoolManager>();
        // These names are the keys for SpawnObject. The pooled objects are bare, with a name and
        // no behaviours.
        foreach (var name in new[] { "Burger", "Fries", "Coffee", "HotDog", "Trash", "Money" })
            pools.pools.Add(new PoolManager.Pool(new Template(name, e => e.CreateObject(name)), 40));

        BuildPlayer(engine);
        BuildCounter(engine);
        // Tables stand 6 apart, at z = -4, -10 and so on, and seats run 1.2 apart towards +Z. Up
        // to five seats keep clear of the previous table; a sixth, at 1.2 × 5 = 6, would land on
        // its first seat.
        for (int i = 0; i < tableSetups.Count; i++)
            Tables.Add(BuildTable(engine, tableSetups[i], new Vector3(8f, 0f, -4f - 6f * i)));
    }

    private void BuildPlayer(Engine engine)
    {
        var body = engine.CreateObject("Player", PlayerAway);
        body.Tag = Interactable.PlayerTag;
        body.AddBehaviour<CharacterMover>();
        body.AddBehaviour<AudioSource>();
        var hold = engine.CreateObject("Hold", PlayerAway + new Vector3(0f, 1f, 0.5f), body.Transform).AddBehaviour<WobblingStack>();
        Player = body.AddBehaviour<PlayerController>();
        Player.stack = hold;
    }

    private void BuildCounter(Engine engine)
    {
        var root = engine.CreateObject("Counter", CounterPosition);
        Counter = root.AddBehaviour<CounterTable>();
        // Half a second between items; the timing limits in CounterTableTests are written for this
        // value.
        Counter.serveInterval = 0.5f;
        Counter.isSelfServiceCounter = selfService;
        Counter.customerPrefab = CustomerTemplate;
        Counter.spawnPoint = engine.CreateObject("Spawn", SpawnPosition, root.Transform).Transform;
        Counter.despawnPoint = engine.CreateObject("Exit", ExitPosition, root.Transform).Transform;

        var queue = engine.CreateObject("Queue", root.Transform);
        // The places run from z = -1.5 to -1.5 - 1.2 × 7 = -9.9, well short of the spawn point at
        // -16. They reach Waypoints as children of the queue object, so their order of creation is
        // the order of the line.
        for (int i = 0; i < CounterTable.maxCustomers; i++)
            engine.CreateObject("Place" + i, new Vector3(0f, 0f, -1.5f - 1.2f * i), queue.Transform);
        Counter.queuePoints = queue.AddBehaviour<Waypoints>();

        var kinds = selfService
            ? new[] { StackType.Burger, StackType.Fries, StackType.Coffee, StackType.HotDog }
            : new[] { StackType.Burger };
        for (int i = 0; i < kinds.Length; i++)
        {
            var stackObject = engine.CreateObject(kinds[i] + "Stack", new Vector3(-1.5f + i, 1f, 0.5f), root.Transform);
            var stack = stackObject.AddBehaviour<ObjectStack>();
            stack.stackType = kinds[i];
            Stacks.Add(stack);
        }
        // The indexes follow the order of kinds above, so reordering that array would put the
        // wrong food in these fields.
        Counter.foodStack = Stacks[0];
        if (selfService)
        {
            Counter.foodStack1 = Stacks[1];
            Counter.foodStack2 = Stacks[2];
            Counter.foodStack3 = Stacks[3];
        }

        var money = engine.CreateObject("CounterMoney", new Vector3(2f, 0f, 0f), root.Transform);
        CounterMoney = money.AddBehaviour<MoneyPile>();
        Counter.moneyPile = CounterMoney;

        var spot = engine.CreateObject("Spot", new Vector3(0f, 0f, 2f), root.Transform);
        // A trigger detects the player without blocking the way. It sits at z = 2, on the far side
        // of the counter from the line.
        spot.AddBehaviour<BoxCollider>().IsTrigger = true;
        Spot = spot.AddBehaviour<WorkingSpot>();
        Counter.workingSpot = Spot;
    }

    private static Seating BuildTable(Engine engine, TableSetup setup, Vector3 position)
    {
        var root = engine.CreateObject("Table", position);
        var table = root.AddBehaviour<Seating>();
        table.baseEatTime = setup.BaseEatTime;
        table.baseTipChance = setup.BaseTipChance;
        for (int i = 0; i < setup.Seats; i++)
        {
            // Seats face the table top from its -X side.
            var seat = engine.CreateObject("Seat" + i, position + new Vector3(-1f, 0f, 1.2f * i), root.Transform);
            // A quarter turn about Y takes forward from +Z to +X, which points from the seat at x
            // - 1 towards the table top.
            seat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            table.seats.Add(seat.Transform);
        }
        table.tableTop = engine.CreateObject("Top", position + new Vector3(0f, 1f, 0f), root.Transform).Transform;
        var trash = engine.CreateObject("Trash", position + new Vector3(0f, 1f, 0.5f), root.Transform).AddBehaviour<ObjectPile>();
        trash.stackType = StackType.Trash;
        table.trashPile = trash;
        // Tips have a pile of their own, apart from CounterMoney, so tests can count sales and
        // tips separately.
        table.tipMoneyPile = engine.CreateObject("Tips", position + new Vector3(1.5f, 0f, 0f), root.Transform).AddBehaviour<MoneyPile>();
        return table;
    }

    private static SceneObject BuildCustomer(Engine engine)
    {
        var root = engine.CreateObject("Customer");
        // At 6 units a second the 14.5 units from the spawn point to the first place take at least
        // 2.4 seconds, which the tests' time limits must allow for.
        root.AddBehaviour<NavAgent>().Speed = 6f;
        var body = root.AddBehaviour<CapsuleCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0f, 1f, 0f);
        var customer = root.AddBehaviour<CustomerController>();
        // Each pass adds one model and one prop, which keeps the two lists the same length with
        // matching indexes.
        for (int i = 0; i < 2; i++)
        {
            var model = engine.CreateObject("Model" + i, root.Transform);
            model.AddBehaviour<Animator>().Controller = CharacterControllers.Customer;
            customer.AllCustomers.Add(model);
            customer.CharacterProps.Add(engine.CreateObject("Prop" + i, root.Transform));
        }
        customer.stack = engine.CreateObject("Tray", new Vector3(0f, 1f, 0.4f), root.Transform).AddBehaviour<WobblingStack>();
        customer.leftHandTarget = engine.CreateObject("LeftHand", new Vector3(-0.3f, 1f, 0.4f), root.Transform).Transform;
        customer.rightHandTarget = engine.CreateObject("RightHand", new Vector3(0.3f, 1f, 0.4f), root.Transform).Transform;

        customer.OIS = Characters.PlainBubble.Build(engine, root.Transform);
        return root;
    }

    private sealed record TableSetup(int Seats, float BaseEatTime, float BaseTipChance, bool Locked);
}
