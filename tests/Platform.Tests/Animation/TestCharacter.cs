/*
 * Builds a minimal posable character and a probe for watching how its animation behaves. The
 * TestCharacter constructor assembles everything inside one Engine.Build callback: the root, a
 * model child carrying the rig and animator, and a chain of empty objects registered in the rig as
 * body parts. Tests then drive the Animator and read part positions through Local. CharacterProbe
 * is a separate behaviour that collects step events and, when given an animator and a goal, steers
 * the right hand from its IK callback.
 */
using System.Numerics;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;

namespace Skillora.Platform.Tests.Animation;

/// <summary>A standard character made of bare scene objects: a root holding the controller logic, a model child with the animator and rig.</summary>
public sealed class TestCharacter
{
    public TestCharacter(Engine engine, AnimatorController controller, Vector3 position = default)
    {
        engine.Build(() =>
        {
            Root = engine.CreateObject("Character", position);
            Model = engine.CreateObject("Model", Root.Transform);
            Rig = Model.AddBehaviour<CharacterRig>();
            // Offsets are local to the parent, so heights add up: hips 0.9, spine 1.0, head 1.6,
            // upper arms 1.5, lower arms 1.2 and hands 0.9 above the model.
            var hips = Part(engine, "Hips", Model.Transform, new(0, 0.9f, 0));
            var spine = Part(engine, "Spine", hips, new(0, 0.1f, 0));
            Rig.Hips = hips;
            Rig.Spine = spine;
            Rig.Head = Part(engine, "Head", spine, new(0, 0.6f, 0));
            // Left lies on negative x. The same x places the leg at 0.4 of the shoulder offset, so
            // 0.25 gives 0.1 from the hips.
            foreach (var (side, x) in new[] { ("Left", -0.25f), ("Right", 0.25f) })
            {
                var upper = Part(engine, side + "UpperArm", spine, new(x, 0.5f, 0));
                var lower = Part(engine, side + "LowerArm", upper, new(0, -0.3f, 0));
                var hand = Part(engine, side + "Hand", lower, new(0, -0.3f, 0));
                Rig[side == "Left" ? RigPart.LeftUpperArm : RigPart.RightUpperArm] = upper;
                Rig[side == "Left" ? RigPart.LeftLowerArm : RigPart.RightLowerArm] = lower;
                Rig[side == "Left" ? RigPart.LeftHand : RigPart.RightHand] = hand;
                Rig[side == "Left" ? RigPart.LeftLeg : RigPart.RightLeg] = Part(engine, side + "Leg", hips, new(x * 0.4f, 0, 0));
            }
            Animator = Model.AddBehaviour<Animator>();
            Animator.Controller = controller;
        });
    }

    public SceneObject Root { get; private set; } = null!;

    public SceneObject Model { get; private set; } = null!;

    public CharacterRig Rig { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    /// <summary>A point relative to the character's root, so two characters side by side compare equal.</summary>
    public Vector3 Local(Transform part) => Root.Transform.InverseTransformPoint(part.Position);

    private static Transform Part(Engine engine, string name, Transform parent, Vector3 local)
    {
        var part = engine.CreateObject(name, parent).Transform;
        part.LocalPosition = local;
        return part;
    }
}

/// <summary>Records footsteps, and holds the hands on goals while <see cref="Goal"/> is set (only during the IK pass, as the rule says).</summary>
public sealed class CharacterProbe : Behaviour, IFootstepListener
{
    public List<AnimationEvent> Steps { get; } = [];

    public Animator? Animator { get; set; }

    public Vector3? Goal { get; set; }

    public float Weight { get; set; } = 1f;

    public int HandIKCalls { get; private set; }

    public long LastHandIKFrame { get; private set; }

    public void OnStep(AnimationEvent footstep) => Steps.Add(footstep);

    protected internal override void OnHandIK(int layerIndex)
    {
        // Counted before the goal check, so tests can see that the pass ran even when no hand is
        // held.
        HandIKCalls++;
        LastHandIKFrame = Time.FrameCount;
        if (Goal is not { } goal || Animator is null)
            return;
        Animator.SetIKPosition(IKGoal.RightHand, goal);
        Animator.SetIKPositionWeight(IKGoal.RightHand, Weight);
        // The rotation shares Weight with the position, so a partial weight blends both equally.
        Animator.SetIKRotation(IKGoal.RightHand, Quaternion.Identity);
        Animator.SetIKRotationWeight(IKGoal.RightHand, Weight);
    }
}
