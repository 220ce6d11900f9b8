using System.Numerics;

namespace Skillora.Platform.Animation;

/// <summary>
/// A pose as offsets from the rig's bind pose: per part, Euler angles in degrees (Z, then X, then Y) and a
/// local position offset in standard-character units (scaled by <see cref="CharacterRig.BodyScale"/>).
/// Angles blend linearly, which is exact enough for the moderate swings of procedural clips.
/// For limbs that hang down, a negative X angle swings them forward; for the spine and head a positive X leans forward.
/// </summary>
public sealed class RigPose
{
    public static readonly int PartCount = Enum.GetValues<RigPart>().Length;

    private readonly Vector3[] angles = new Vector3[PartCount];
    private readonly Vector3[] offsets = new Vector3[PartCount];

    /// <summary>The angles of every part, by <see cref="RigPart"/> index, for the rig's per-frame loop.</summary>
    internal Vector3[] AngleArray => angles;

    internal Vector3[] OffsetArray => offsets;

    public Vector3 GetAngles(RigPart part) => angles[(int)part];

    public void SetAngles(RigPart part, Vector3 degrees) => angles[(int)part] = degrees;

    public void SetAngles(RigPart part, float x, float y = 0f, float z = 0f) => angles[(int)part] = new Vector3(x, y, z);

    public Vector3 GetOffset(RigPart part) => offsets[(int)part];

    public void SetOffset(RigPart part, Vector3 offset) => offsets[(int)part] = offset;

    public void Clear()
    {
        Array.Clear(angles);
        Array.Clear(offsets);
    }

    public void CopyFrom(RigPose other)
    {
        other.angles.CopyTo(angles, 0);
        other.offsets.CopyTo(offsets, 0);
    }

    /// <summary>Adds <paramref name="other"/> scaled by <paramref name="weight"/>.</summary>
    public void AddScaled(RigPose other, float weight)
    {
        for (int i = 0; i < PartCount; i++)
        {
            angles[i] += other.angles[i] * weight;
            offsets[i] += other.offsets[i] * weight;
        }
    }

    /// <summary>Moves the parts in <paramref name="mask"/> (all when null) toward <paramref name="other"/> by <paramref name="t"/>.</summary>
    public void BlendToward(RigPose other, float t, IReadOnlyList<bool>? mask = null)
    {
        // Controllers keep their masks as arrays: read them directly rather than through the list interface.
        var parts = mask as bool[];
        for (int i = 0; i < PartCount; i++)
        {
            if (mask is not null && !(parts is not null ? parts[i] : mask[i]))
                continue;
            angles[i] = Vector3.Lerp(angles[i], other.angles[i], t);
            offsets[i] = Vector3.Lerp(offsets[i], other.offsets[i], t);
        }
    }
}
