using System.Numerics;
using Skillora.Platform.Input;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// One thing the autopilot sets out to do: walk into a zone (or to a point) and stand there until the job is done,
/// the way a player stands on a pile to load up or on a pad to pay.
/// </summary>
public sealed class Errand(string name, Interactable? zone, Vector3 point, Func<Errand, bool> done, float maxSeconds)
{
    public string Name { get; } = name;

    /// <summary>The zone to stand in; null when reaching <see cref="Point"/> is enough.</summary>
    public Interactable? Zone { get; } = zone;

    public Vector3 Point { get; } = point;

    /// <summary>Whether the errand is over; asked every frame, on the way too.</summary>
    public Func<Errand, bool> Done { get; } = done;

    /// <summary>The longest the errand may take, walking included.</summary>
    public float MaxSeconds { get; } = maxSeconds;

    /// <summary>Runs every frame while standing, for errands that press the screens.</summary>
    public Action<InputState>? WhileStanding { get; init; }

    /// <summary>Seconds since the errand started.</summary>
    public float Seconds { get; internal set; }

    /// <summary>Seconds spent standing in the zone.</summary>
    public float StandSeconds { get; internal set; }

    /// <summary>Seconds since the carried stack last changed while standing.</summary>
    public float SinceChange { get; internal set; }

    public bool IsStanding { get; internal set; }

    public override string ToString() => Name;
}
