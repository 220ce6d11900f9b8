using Skillora.Platform.Animation;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Ready-made controllers for the game's character kinds, using the parameter names the characters set.
/// Every kind has the bool <c>IsMoving</c> (idle and walk cross-fade on it, except workers who stand) and the
/// bool <c>IsCarrying</c> for the tray-holding arm overlay; the extra parameters are listed per kind.
/// </summary>
public static class CharacterControllers
{
    public const string IsMoving = "IsMoving";
    public const string IsCarrying = "IsCarrying";
    public const string Sit = "Sit";
    public const string Eat = "Eat";
    public const string Leave = "Leave";
    public const string Idle1 = "Idle1";
    public const string Idle2 = "Idle2";
    public const string Idle3 = "Idle3";

    /// <summary>Idle and walk on <c>IsMoving</c>.</summary>
    public static readonly AnimatorController Player = Walker("Player").Build();

    /// <summary>Idle and walk, then the triggers <c>Sit</c> (from idle or walk), <c>Eat</c> (while sitting) and <c>Leave</c> (stand up, then idle).</summary>
    public static readonly AnimatorController Customer = Walker("Customer")
        .Trigger(Sit).Trigger(Eat).Trigger(Leave)
        .State("Sit", StandardClips.Sit)
        .State("Eat", StandardClips.Eat)
        .State("StandUp", StandardClips.StandUp)
        .Transition("Idle", "Sit", Condition.If(Sit))
        .Transition("Walk", "Sit", Condition.If(Sit))
        .Transition("Sit", "Eat", Condition.If(Eat))
        .Transition("Sit", "StandUp", Condition.If(Leave))
        .Transition("Eat", "StandUp", Condition.If(Leave))
        .Transition("StandUp", "Idle", new TransitionTiming(ExitTime: 1f))
        .Build();

    /// <summary>Idle and walk on <c>IsMoving</c>, like the player.</summary>
    public static readonly AnimatorController Employee = Walker("Employee").Build();

    /// <summary>A station worker: idle, and the triggers <c>Idle1</c> (wipe), <c>Idle2</c> (look around) and <c>Idle3</c> (stretch), each back to idle when done.</summary>
    public static readonly AnimatorController Worker = new AnimatorControllerBuilder("Worker")
        .Bool(IsCarrying)
        .Trigger(Idle1).Trigger(Idle2).Trigger(Idle3)
        .State("Idle", StandardClips.Idle)
        .State("Wipe", StandardClips.Wipe)
        .State("LookAround", StandardClips.LookAround)
        .State("Stretch", StandardClips.Stretch)
        .Transition("Idle", "Wipe", Condition.If(Idle1))
        .Transition("Idle", "LookAround", Condition.If(Idle2))
        .Transition("Idle", "Stretch", Condition.If(Idle3))
        .Transition("Wipe", "Idle", new TransitionTiming(ExitTime: 1f))
        .Transition("LookAround", "Idle", new TransitionTiming(ExitTime: 1f))
        .Transition("Stretch", "Idle", new TransitionTiming(ExitTime: 1f))
        .Layer("Carry", StandardClips.Carry, IsCarrying, TransitionTiming.DefaultFade, StandardClips.Arms)
        .Build();

    private static readonly Dictionary<string, AnimatorController> ByNameTable = new[] { Player, Customer, Employee, Worker }
        .ToDictionary(c => c.Name, StringComparer.Ordinal);

    public static AnimatorController ByName(string name) =>
        ByNameTable.TryGetValue(name, out var controller)
            ? controller
            : throw new KeyNotFoundException($"No ready-made controller '{name}'; there are {string.Join(", ", ByNameTable.Keys)}.");

    /// <summary>The shared start of every walking kind: idle and walk cross-faded on <c>IsMoving</c>, and the carrying overlay.</summary>
    public static AnimatorControllerBuilder Walker(string name) => new AnimatorControllerBuilder(name)
        .Bool(IsMoving)
        .Bool(IsCarrying)
        .State("Idle", StandardClips.Idle)
        .State("Walk", StandardClips.Walk)
        .Transition("Idle", "Walk", Condition.If(IsMoving))
        .Transition("Walk", "Idle", Condition.IfNot(IsMoving))
        .Layer("Carry", StandardClips.Carry, IsCarrying, TransitionTiming.DefaultFade, StandardClips.Arms);
}
