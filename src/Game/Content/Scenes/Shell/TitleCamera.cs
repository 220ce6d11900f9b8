using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

namespace Marrowind.Skillora.Content;

/// <summary>Looks down at a point from a fixed pitch and distance, swaying slowly from side to side in game time.</summary>
public sealed class TitleCamera : Behaviour
{
    public Vector3 focus;
    public float pitch = 40f;
    public float yaw = 45f;
    public float distance = 18f;

    /// <summary>How far either side of <see cref="yaw"/> the view swings, in degrees.</summary>
    public float sway = 9f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float period = 36f;

    protected override void OnStart() => Place();

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        float swing = period > 0f ? sway * MathF.Sin((float)(Time.Time * MathF.Tau / period)) : 0f;
        var rotation = Rotations.Euler(pitch, yaw + swing, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Transform.SetPositionAndRotation(focus - forward * distance, rotation);
    }
}
