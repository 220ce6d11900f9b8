/*
 * Builds a small restaurant floor in code so that employee behaviour can be tested without the
 * full scene. The constructor only stores the wishes and hands Build to the fixture; Open then
 * loads the scene, where Build makes the floor, pools and shell, calls the test's callback for the
 * stations and adds the employees last. Objects made in the callback therefore exist once Open has
 * returned, and filling them needs the pools, so it comes after that as well.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Restaurant;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;
using Skillora.Platform.Scenes;

namespace Skillora.Game.Tests.Employees;

/// <summary>
/// An open floor with whatever a test asks for: food and trash piles, station stacks (hidden when locked), trash
/// bins, a package pile and stack, the shell's boost handler, and employees built from the real template (or the
/// trash robot, built by hand at its home point). Pools hold every item kind. No player.
/// </summary>
public sealed class EmployeeScene : IDisposable
{
    public static readonly Vector3 EmployeeStart = Vector3.Zero;
    public static readonly Vector3 RobotHome = new(-10f, 0f, -10f);

    private readonly Action<EmployeeScene> build;
    private readonly int employees;
    private readonly bool robot;

    /// <summary><paramref name="build"/> adds the scene's stations through <see cref="Pile"/>, <see cref="Stack"/> and <see cref="Bin"/>.</summary>
    public EmployeeScene(Action<EmployeeScene> build, int employees = 1, bool robot = false, int seed = 3)
    {
        this.build = build;
        this.employees = employees;
        this.robot = robot;
        Restaurant = new RestaurantFixture(Build);
        // Reseeding comes before Open, so random draws made while the scene runs start from the
        // given seed.
        Game.Engine.Random.Reseed(seed);
    }

    public RestaurantFixture Restaurant { get; }

    public Platform.Testing.HeadlessGame Game => Restaurant.Game;

    public Engine Engine => Game.Engine;

    public RestaurantManager Manager => Restaurant.Manager;

    public GamePlayHandler Shell { get; private set; } = null!;

    public List<EmployeeController> Employees { get; } = [];

    /// <summary>
    /// Stays null unless the scene was asked for a robot; the same goes for Home.
    /// </summary>
    public EmployeeController Robot { get; private set; } = null!;

    public Transform Home { get; private set; } = null!;

    public ObjectPile Pile(StackType kind, Vector3 position)
    {
        var pile = Engine.CreateObject(kind + "Pile", position).AddBehaviour<ObjectPile>();
        pile.stackType = kind;
        return pile;
    }

    /// <summary>A station stack; a locked one stays hidden.</summary>
    public ObjectStack Stack(StackType kind, Vector3 position, int maxStack, bool locked = false)
    {
        var stackObject = Engine.CreateObject(kind + "Stack", position);
        var stack = stackObject.AddBehaviour<ObjectStack>();
        stack.stackType = kind;
        stack.MaxStack = maxStack;
        // Hidden after its kind and limit are set, so a locked stack is fully configured and
        // merely inactive.
        stackObject.SetActive(!locked);
        return stack;
    }

    public TrashBin Bin(Vector3 position) => Engine.CreateObject("Bin", position).AddBehaviour<TrashBin>();

    /// <summary>Loads the scene and runs its first frame.</summary>
    public EmployeeScene Open()
    {
        Restaurant.Open();
        return this;
    }

    public void Fill(ObjectPile pile, int items)
    {
        // Items are spawned by the name of the pile's kind, which is also the name Build gives the
        // pool; the two must stay equal.
        for (int i = 0; i < items; i++)
            pile.AddObject(PoolManager.Instance!.SpawnObject(pile.StackType.ToString())!);
    }

    public void Fill(ObjectStack stack, int items)
    {
        for (int i = 0; i < items; i++)
            stack.AddToStack(PoolManager.Instance!.SpawnObject(stack.StackType.ToString())!);
    }

    public void Dispose() => Restaurant.Dispose();

    private void Build(Engine engine, RestaurantManager manager)
    {
        // The manager is left without a prefab; the employees come from the loop below, in the
        // number the constructor was given.
        manager.employeePrefab = null;
        var floor = engine.CreateObject("Floor").AddBehaviour<NavSurface>();
        floor.Size = new Vector2(40f, 40f);
        var pools = engine.CreateObject("Pools").AddBehaviour<PoolManager>();
        // Every kind except None gets a pool of 40. Tests count on that number to prove that no
        // trash was lost.
        foreach (var kind in Enum.GetValues<StackType>().Where(k => k != StackType.None))
            pools.pools.Add(new PoolManager.Pool(new Template(kind.ToString(), e => e.CreateObject(kind.ToString())), 40));
        Shell = engine.CreateObject("Shell").AddBehaviour<GamePlayHandler>();
        build(this);

        // Keeps the list to the employees of the latest build if the scene is built again.
        Employees.Clear();
        for (int i = 0; i < employees; i++)
        {
            // Employees stand one unit apart along X, so the first is exactly at EmployeeStart,
            // which the idle test compares with.
            var employee = engine.Instantiate(EmployeeTemplate.Template, EmployeeStart + new Vector3(i, 0f, 0f), Quaternion.Identity);
            Employees.Add(employee.GetBehaviour<EmployeeController>()!);
        }
        if (robot)
            Robot = BuildRobot(engine);
    }

    private EmployeeController BuildRobot(Engine engine)
    {
        Home = engine.CreateObject("RobotHome", RobotHome).Transform;
        // A quarter turn makes the home's rotation differ from the default, so a robot that
        // returns without turning to match it can be told apart.
        Home.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var root = engine.CreateObject("Robot", RobotHome);
        // The upgrade test expects this speed to stay at 4 when the staff get faster.
        root.AddBehaviour<NavAgent>().Speed = 4f;
        var tray = engine.CreateObject("Tray", RobotHome + new Vector3(0f, 1f, 0.4f), root.Transform).AddBehaviour<WobblingStack>();
        var controller = root.AddBehaviour<EmployeeController>();
        controller.stack = tray;
        controller.isTrashCollectingRobot = true;
        controller.startPos = Home;
        return controller;
    }
}
