using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Input;
using Skillora.Platform.Physics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// Plays the restaurant with what a player has: each frame it writes the joystick axes (and, on the screens, the
/// pointer) into the engine's input, never touching the game's state. It reads the scene to choose an errand,
/// walks there around the furniture and stands until the errand is done. It keeps no randomness of its own, so a
/// seed always plays the same game.
/// </summary>
public sealed class AutopilotPlayer
{
    /// <summary>How close to its point an errand walks once the player is in the zone, or without a zone.</summary>
    public const float StandReach = 0.3f;

    /// <summary>How long the player pushes on from the end of its route toward a zone it is not yet in, as a person presses into a corner.</summary>
    public const float PushSeconds = 1f;

    private readonly RouteFollower route = new();
    private readonly ButtonTapper keys = new();
    private readonly List<(Vector2 Min, Vector2 Max)> keepOutOf = [];
    private RestaurantView? view;
    private ErrandPlanner? planner;
    private Errand? errand;
    private int carriedHeight;
    private float atGoalSeconds;

    /// <summary>The errand under way, for a look at what the autopilot is doing.</summary>
    public Errand? Current => errand;

    /// <summary>Errands given up because their place could not be reached.</summary>
    public int Blocked { get; private set; }

    public int Finished { get; private set; }

    /// <summary>Forgets the errand under way, so the next frame chooses afresh from the scene.</summary>
    public void Reset() => errand = null;

    /// <summary>Lets go of the key it pressed last frame; called before the devices are read.</summary>
    public void LetGo(InputState input) => keys.LetGo(input);

    /// <summary>Writes this frame's stick and pointer; does nothing outside a restaurant or while the game stands still.</summary>
    public void Drive(InputState input, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(engine);
        if (view is null || !view.IsCurrent)
        {
            view = RestaurantView.Of(engine);
            errand = null;
            planner = view is null ? null : new ErrandPlanner(view, new UpgradeCardShop(engine, view));
            if (view is null)
                return;
        }
        float dt = engine.Time.DeltaTime;
        // A guided tour holds the player: wait it out without counting the errand's time.
        if (dt <= 0f || GamePlayHandler.instance is { IsTourRunning: true })
        {
            SetStick(input, Vector2.Zero);
            return;
        }
        // A card it did not open for an errand (an offer it walked onto) is closed the way a player would: Escape.
        if (errand?.WhileStanding is null && engine.TryGetSystem<UINavigation>(out var navigation) && navigation!.IsPanelOpen)
        {
            SetStick(input, Vector2.Zero);
            keys.Tap(input, UINavigation.Cancel);
            return;
        }
        if (errand is null || errand.Done(errand) || errand.Seconds > errand.MaxSeconds)
        {
            if (errand is not null)
                Finished++;
            errand = planner!.Next();
            if (errand is null)
            {
                SetStick(input, Vector2.Zero);
                return;
            }
            ZonesToAvoid.Collect(view, errand.Zone, keepOutOf);
            route.Start(engine, view.Player.Transform.Position, errand.Point, keepOutOf);
            carriedHeight = view.Player.Stack.Height;
            atGoalSeconds = 0f;
        }
        SetStick(input, Step(engine, input, errand, dt));
    }

    private Vector2 Step(Engine engine, InputState input, Errand current, float dt)
    {
        current.Seconds += dt;
        var player = view!.Player;
        var position = player.Transform.Position;
        bool inZone = current.Zone is null ? Flat(current.Point - position).Length() <= StandReach || route.IsBlocked : InZone(current.Zone, position);
        int height = player.Stack.Height;
        if (height != carriedHeight)
        {
            carriedHeight = height;
            current.SinceChange = 0f;
        }
        else
            current.SinceChange += dt;

        if (inZone)
        {
            current.IsStanding = true;
            current.StandSeconds += dt;
            current.WhileStanding?.Invoke(input);
            // Well inside the zone, not on its edge, before standing still.
            return current.Zone is null || route.IsBlocked ? Vector2.Zero : route.Steer(engine, position, StandReach, dt);
        }
        current.IsStanding = false;
        var stick = route.Steer(engine, position, StandReach, dt);
        atGoalSeconds = stick == Vector2.Zero && !route.IsBlocked ? atGoalSeconds + dt : 0f;
        if (atGoalSeconds > 0f && atGoalSeconds <= PushSeconds && current.Zone is not null)
        {
            var toZone = Flat(current.Point - position);
            stick = PlayerSteering.StickFor(toZone.X, toZone.Z);
        }
        if (route.IsBlocked || atGoalSeconds > PushSeconds)
        {
            // Arrived where the route ends without being in the zone, or stuck: this errand cannot be done from here.
            Blocked++;
            if (current.Zone is { } zone)
            {
                planner!.GaveUp(zone);
                Log.Info($"Autopilot: '{current.Name}' given up, {zone.Name} at {zone.Transform.Position} not reached from {position}.");
            }
            current.Seconds = current.MaxSeconds + 1f;
        }
        return stick;
    }

    /// <summary>
    /// The zone has noticed the player and the player's body overlaps its trigger: a zone hidden while the player
    /// stood in it (the pay pad moving on after a purchase) still names the player when it is shown elsewhere.
    /// </summary>
    public static bool InZone(Interactable zone, Vector3 position)
    {
        if (!zone.HasPlayer)
            return false;
        if (zone.GetBehaviour<BoxCollider>() is not { IsTrigger: true } box)
            return true;
        var bounds = box.Bounds;
        float r = ZonesToAvoid.BodyRadius;
        return position.X >= bounds.Min.X - r && position.X <= bounds.Max.X + r && position.Z >= bounds.Min.Z - r && position.Z <= bounds.Max.Z + r;
    }

    private static void SetStick(InputState input, Vector2 stick)
    {
        input.SetAxis(InputState.Horizontal, stick.X);
        input.SetAxis(InputState.Vertical, stick.Y);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
