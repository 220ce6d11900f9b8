using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Scenes;
using Skillora.Platform.Navigation;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Employees;

/// <summary>
/// A restaurant (the first unless named) fully bought and run by its staff alone, the player standing idle, watched as it runs:
/// diners seated (and how far each sits from its chair), tables cleared, and characters standing inside each other.
/// It can start in the state that used to freeze it: every table littered and every counter stocked full.
/// </summary>
public sealed class StaffedRestaurant : IDisposable
{
    /// <summary>Centres this close stand inside each other.</summary>
    public const float OverlapDistance = 0.3f;

    private const float LookEvery = 0.1f;

    private readonly Restaurant01Game restaurant;
    private readonly HashSet<(CustomerController Diner, int Visit)> seated = [];
    private readonly Dictionary<(NavAgent, NavAgent), float> overlapping = [];
    private readonly HashSet<(NavAgent, NavAgent)> stillOverlapping = [];
    private int[] trashSeen = [];
    private readonly List<Seating> tables;

    /// <summary>One physics step per frame: nothing the staff or the customers do waits on a finer one.</summary>
    public StaffedRestaurant(int employees, int seed, float frameTime = 1f / 60f, string restaurantName = Restaurant01Scene.Name)
    {
        var layout = Restaurants.All.Single(r => r.Name == restaurantName);
        restaurant = new Restaurant01Game(seed, frameTime);
        Game.Engine.Physics.FixedTimeStep = frameTime;
        // The record hires up to the upgrade's top level; a larger staff is hired on top, at the first spawn point.
        int hired = Math.Min(employees, UpgradeHandler.MaxLevel);
        restaurant.Open(new RestaurantData(restaurantName, 0) { UnlockCount = layout.SaleOrder.Count, EmployeeAmount = hired });
        var point = Manager.employeePoint0!;
        for (int i = hired; i < employees; i++)
            Game.Engine.Instantiate(EmployeeTemplate.Template, point.Position + new Vector3(i - hired, 0f, 0f), point.Rotation);
        Game.Step();
        trashSeen = new int[Manager.TrashPiles.Count];
        tables = Game.Engine.FindObjectsOfType<Seating>();
    }

    public HeadlessGame Game => restaurant.Game;

    public RestaurantManager Manager => RestaurantManager.Instance!;

    /// <summary>Customers seen sitting down with their food on the table.</summary>
    public int Seated => seated.Count;

    /// <summary>Times a table's trash pile was emptied.</summary>
    public int Cleared { get; private set; }

    /// <summary>Farthest a seated diner sat from its chair.</summary>
    public float WorstSeat { get; private set; }

    public string WorstSeatAt { get; private set; } = "";

    /// <summary>Longest time two characters stood inside each other without a break, and who.</summary>
    public float LongestOverlap { get; private set; }

    public string LongestOverlapAt { get; private set; } = "";

    /// <summary>Every table littered and every food and package stack full: nothing to serve until tables are cleared.</summary>
    public void LitterEveryTableAndStockEveryStack(int trashPerTable = 6)
    {
        var pool = PoolManager.Instance!;
        foreach (var pile in Manager.TrashPiles)
        {
            for (int i = 0; i < trashPerTable; i++)
                pile.AddObject(pool.SpawnObject(Seating.TrashPoolName)!);
        }
        foreach (var stack in Game.Engine.FindObjectsOfType<ObjectStack>())
        {
            while (stack.StackType != StackType.None && stack.Count < stack.MaxStack)
                stack.AddToStack(pool.SpawnObject(stack.StackType.ToString())!);
        }
    }

    /// <summary>Runs the restaurant for a span of game time, looking at it every tenth of a second.</summary>
    public void Run(float seconds)
    {
        int looks = (int)MathF.Round(seconds / LookEvery);
        for (int i = 0; i < looks; i++)
        {
            Game.StepSeconds(LookEvery);
            Look();
        }
    }

    public void Dispose() => restaurant.Dispose();

    private void Look()
    {
        foreach (var table in tables)
        {
            var diners = table.Diners;
            for (int seat = 0; seat < diners.Count; seat++)
            {
                // Seated: food on the table, and still bound for the chair rather than the exit.
                var diner = diners[seat];
                var chair = table.seats[seat].Position;
                if (!diner.ReadyToEat || diner.SceneObject.IsDestroyed || Flat(diner.Agent.Destination, chair) > 0.01f)
                    continue;
                seated.Add((diner, diner.Visit));
                float off = Flat(diner.Transform.Position, chair);
                if (off > WorstSeat)
                {
                    WorstSeat = off;
                    WorstSeatAt = $"a diner at {diner.Transform.Position}, its chair at {chair}";
                }
            }
        }
        var piles = Manager.TrashPiles;
        for (int i = 0; i < piles.Count; i++)
        {
            if (trashSeen[i] > 0 && piles[i].Count == 0)
                Cleared++;
            trashSeen[i] = piles[i].Count;
        }
        var agents = Game.Engine.Navigation.Agents;
        stillOverlapping.Clear();
        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++)
            {
                var (a, b) = agents[i].GetHashCode() < agents[j].GetHashCode() ? (agents[i], agents[j]) : (agents[j], agents[i]);
                if (Flat(a.Transform.Position, b.Transform.Position) >= OverlapDistance)
                    continue;
                float since = overlapping.TryGetValue((a, b), out var time) ? time + LookEvery : 0f;
                overlapping[(a, b)] = since;
                stillOverlapping.Add((a, b));
                if (since > LongestOverlap)
                {
                    LongestOverlap = since;
                    LongestOverlapAt = $"'{a.Name}' at {a.Transform.Position} and '{b.Name}' at {b.Transform.Position}" + State(a) + State(b);
                }
            }
        }
        foreach (var pair in overlapping.Keys.Where(p => !stillOverlapping.Contains(p)).ToList())
            overlapping.Remove(pair);
    }

    // What a walker was doing, for the failure message.
    private static string State(NavAgent agent)
    {
        var employee = agent.GetBehaviour<EmployeeController>();
        string job = employee is null ? "" : $", job {employee.CurrentActivity} with {employee.Tray.Count}";
        return $" [velocity {agent.Velocity}, to {agent.Destination} ({agent.PathStatus}, ends {agent.PathEndPosition}){job}]";
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
}
