/*
 * Supplies two behaviours that make the engine's calls visible to tests: one turns its callbacks
 * into text entries that can be compared in order, the other counts its passes and can go idle.
 * Both run an optional action from inside their update, which lets a test change the scene in the
 * middle of a pass.
 */
using Skillora.Platform.Core;

namespace Skillora.Platform.Tests.Core;

/// <summary>Records its lifecycle callbacks into a shared journal, tagged with its label.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Entries written before a test assigns its own list stay in this default one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public int Updates { get; private set; }

    public Action<Recorder>? OnUpdateAction { get; set; }

    public void Ping() => Journal.Add($"{Label}.ping@{Engine.Time.FrameCount}");

    protected internal override void OnCreate() => Journal.Add($"{Label}.create");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnStart() => Journal.Add($"{Label}.start");

    protected internal override void OnUpdate()
    {
        // The count and the entry come before the action, so whatever the action triggers is
        // journaled after "update".
        Updates++;
        Journal.Add($"{Label}.update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Journal.Add($"{Label}.late");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");

    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.pause:{paused}");

    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.quit");
}

/// <summary>Counts its updates; idle when told, as a behaviour with nothing to do makes itself.</summary>
public sealed class Napper : Behaviour
{
    public int Updates { get; private set; }

    public int LateUpdates { get; private set; }

    public Action? OnUpdateAction { get; set; }

    public void Nap(bool idle) => SetIdle(idle);

    protected internal override void OnUpdate()
    {
        Updates++;
        OnUpdateAction?.Invoke();
    }

    protected internal override void OnLateUpdate() => LateUpdates++;
}
