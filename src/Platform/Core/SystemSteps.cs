namespace Skillora.Platform.Core;

/// <summary>
/// The engine's systems for each step of the frame, each list holding only the systems that override that step, in
/// the order they were made: most systems have one or two steps, and the frame need not call the empty others.
/// </summary>
internal sealed class SystemSteps
{
    public List<EngineSystem> PhysicsStep { get; } = [];

    public List<EngineSystem> AfterInput { get; } = [];

    public List<EngineSystem> AfterRoutines { get; } = [];

    public List<EngineSystem> Animate { get; } = [];

    public List<EngineSystem> EndOfFrame { get; } = [];

    public void Add(EngineSystem system)
    {
        var type = system.GetType();
        AddIfOverridden(PhysicsStep, system, type, nameof(EngineSystem.PhysicsStep));
        AddIfOverridden(AfterInput, system, type, nameof(EngineSystem.AfterInput));
        AddIfOverridden(AfterRoutines, system, type, nameof(EngineSystem.AfterRoutines));
        AddIfOverridden(Animate, system, type, nameof(EngineSystem.Animate));
        AddIfOverridden(EndOfFrame, system, type, nameof(EngineSystem.EndOfFrame));
    }

    private static void AddIfOverridden(List<EngineSystem> step, EngineSystem system, Type type, string method)
    {
        if (OverriddenCallbacks.Overrides(type, typeof(EngineSystem), method, Type.EmptyTypes))
            step.Add(system);
    }
}
