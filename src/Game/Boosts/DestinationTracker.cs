using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;

/// <summary>
/// An arrow that points at <see cref="target"/> and is shown exactly while the target is active in the scene. It turns
/// about the vertical only, so an arrow lying on the floor stays flat however high the target stands.
/// </summary>
public sealed class DestinationTracker : Behaviour
{
    private const float SamePlaceSquared = 1e-4f;

    public SceneObject? target;
    public SceneObject? TheArrow;

    // After every update: the carrier (the player) has turned by then, so the arrow does not lag a frame behind.
    protected override void OnLateUpdate()
    {
        if (target is not { IsDestroyed: false } aim)
        {
            ShowArrow(false);
            return;
        }
        var toward = aim.Transform.Position - Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() > SamePlaceSquared)
            Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
        ShowArrow(aim.ActiveInHierarchy);
    }

    private void ShowArrow(bool shown)
    {
        if (TheArrow is { IsDestroyed: false } arrow && arrow.ActiveSelf != shown)
            arrow.SetActive(shown);
    }
}
