using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.Animation;

/// <summary>
/// The posable parts of a character model built from primitives. A model builder creates the parts as scene
/// objects under the model (see <see cref="RigPart"/> for the axes) and assigns them here; parts left empty are
/// simply not animated. The placement a part has when the animator first poses it is its bind pose; poses are
/// offsets from it. An animator on the same object (or an ancestor) finds the rig by itself.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    // Everything a part needs to be posed, side by side: a pose visits each part once, touching one slot.
    private readonly Slot[] slots = new Slot[RigPose.PartCount];

    /// <summary>Size of this character relative to the standard one (about 1.8 units tall) that clips are written for; scales position offsets.</summary>
    public float BodyScale { get; set; } = 1f;

    public Transform? this[RigPart part]
    {
        get => slots[(int)part].Part;
        set
        {
            slots[(int)part].Part = value;
            slots[(int)part].Bound = false;
        }
    }

    public Transform? Hips { get => this[RigPart.Hips]; set => this[RigPart.Hips] = value; }

    public Transform? Spine { get => this[RigPart.Spine]; set => this[RigPart.Spine] = value; }

    public Transform? Head { get => this[RigPart.Head]; set => this[RigPart.Head] = value; }

    public Transform? LeftUpperArm { get => this[RigPart.LeftUpperArm]; set => this[RigPart.LeftUpperArm] = value; }

    /// <summary>Optional: without it the upper arm is a single segment and hand IK aims it instead of bending it.</summary>
    public Transform? LeftLowerArm { get => this[RigPart.LeftLowerArm]; set => this[RigPart.LeftLowerArm] = value; }

    public Transform? LeftHand { get => this[RigPart.LeftHand]; set => this[RigPart.LeftHand] = value; }

    public Transform? RightUpperArm { get => this[RigPart.RightUpperArm]; set => this[RigPart.RightUpperArm] = value; }

    public Transform? RightLowerArm { get => this[RigPart.RightLowerArm]; set => this[RigPart.RightLowerArm] = value; }

    public Transform? RightHand { get => this[RigPart.RightHand]; set => this[RigPart.RightHand] = value; }

    public Transform? LeftLeg { get => this[RigPart.LeftLeg]; set => this[RigPart.LeftLeg] = value; }

    public Transform? RightLeg { get => this[RigPart.RightLeg]; set => this[RigPart.RightLeg] = value; }

    /// <summary>Takes every part's current local placement as its new bind pose.</summary>
    public void CaptureBindPose()
    {
        for (int i = 0; i < slots.Length; i++)
            slots[i].Bound = false;
    }

    /// <summary>
    /// Sets every assigned part to bind pose plus <paramref name="pose"/>. A part already placed so (by the last
    /// pose, and not moved since) is left untouched, so the still parts of an idle or seated character cost nothing
    /// downstream.
    /// </summary>
    public void Apply(RigPose pose)
    {
        var angles = pose.AngleArray;
        var offsets = pose.OffsetArray;
        float bodyScale = BodyScale;
        for (int i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            var part = slot.Part;
            if (part is null)
                continue;
            bool fresh = !slot.Bound;
            if (fresh)
            {
                slot.BindPosition = part.LocalPosition;
                slot.BindRotation = part.LocalRotation;
                slot.BindIsIdentity = slot.BindRotation.IsIdentity;
                slot.Bound = true;
            }
            var partAngles = angles[i];
            // A part whose angles did not change, and that nothing else turned since, keeps its rotation; one turned by
            // something else (hand IK, mostly) gets back the rotation the pose gave it last time, kept normalised.
            if (fresh || !Bits.Same(partAngles, slot.AppliedAngles))
            {
                var turn = Rotations.PoseEuler(partAngles);
                slot.AppliedRotation = Rotations.Renormalize(slot.BindIsIdentity ? turn : slot.BindRotation * turn);
                slot.AppliedAngles = partAngles;
                part.SetNormalizedLocalRotation(slot.AppliedRotation);
            }
            else if (!Bits.Same(part.LocalRotation, slot.AppliedRotation))
            {
                part.SetNormalizedLocalRotation(slot.AppliedRotation);
            }
            var position = slot.BindPosition + offsets[i] * bodyScale;
            if (!Bits.Same(part.LocalPosition, position))
                part.LocalPosition = position;
        }
    }

    private struct Slot
    {
        public Transform? Part;
        public bool Bound;
        public Vector3 BindPosition;
        public Quaternion BindRotation;
        public bool BindIsIdentity;
        public Vector3 AppliedAngles;
        public Quaternion AppliedRotation;
    }
}
