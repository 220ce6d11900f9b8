namespace Skillora.Platform.Core;

/// <summary>
/// A service that the frame loop drives (physics, tweens, animation, audio, UI). Each system is created once
/// per engine by <see cref="Engine.GetSystem{T}"/> and stepped in registration order within each phase.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Called once, right after the system is registered.</summary>
    protected internal virtual void Initialize() { }

    /// <summary>Step 3: physics, before the behaviours' updates.</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>Step 4: right after input is sampled, before the behaviours' updates (pointer routing, the on-screen joystick).</summary>
    protected internal virtual void AfterInput() { }

    /// <summary>Step 5: after routines and delayed calls (tweens advance here).</summary>
    protected internal virtual void AfterRoutines() { }

    /// <summary>Step 7: animation evaluation and the hand-IK pass.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After destruction at the end of the frame; the last step before drawing.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>An object is being destroyed; drop any reference to it.</summary>
    protected internal virtual void ObjectDestroyed(SceneObject sceneObject) { }

    /// <summary>An object's parent changed.</summary>
    protected internal virtual void ObjectReparented(SceneObject sceneObject) { }
}
