namespace Skillora.Platform.Core;

/// <summary>
/// A service that the frame loop drives (physics, tweens, navigation, animation, audio, UI). Each system is created
/// once per engine by <see cref="Engine.GetSystem{T}"/> and stepped in registration order within each phase; the
/// phases and what waits while the clock is held are written on <see cref="Behaviour"/>.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Called once, right after the system is registered.</summary>
    protected internal virtual void Initialize() { }

    /// <summary>The physics phase, before input and the behaviours' updates.</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>Right after input is sampled, before the behaviours' updates (pointer routing, focus, the on-screen joystick).</summary>
    protected internal virtual void AfterInput() { }

    /// <summary>After routines and delayed calls, before the late updates (tweens advance and navigation agents move here).</summary>
    protected internal virtual void AfterRoutines() { }

    /// <summary>After the late updates: animation evaluation and the hand-IK pass.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After destruction at the end of the frame, the last step before drawing (UI layout, the headless audio mix).</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>An object is being destroyed; drop any reference to it.</summary>
    protected internal virtual void ObjectDestroyed(SceneObject sceneObject) { }

    /// <summary>An object's parent changed.</summary>
    protected internal virtual void ObjectReparented(SceneObject sceneObject) { }
}
