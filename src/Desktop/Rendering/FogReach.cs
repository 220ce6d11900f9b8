using System.Numerics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// How far the farthest pixel of a view can be from the eye, given the lowest point anything drawn reaches: a camera
/// looking down on a restaurant sees nothing beyond where its corner rays meet that height, so fog that starts
/// farther away cannot tint a single pixel and the lit pass can leave it out.
/// </summary>
internal static class FogReach
{
    /// <summary>
    /// The largest distance from the eye of any point inside the view that lies at or above <paramref name="lowest"/>.
    /// What is seen lies in the view's frustum cut by the plane at that height; its farthest point is one of the
    /// corners, each where a corner ray meets the plane or else the far clip.
    /// </summary>
    public static float FarthestVisible(in CameraView camera, float aspect, float lowest)
    {
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        var rotation = Quaternion.Normalize(camera.Rotation);
        float height = camera.Position.Y - lowest;
        float farthest = 0f;
        for (int corner = 0; corner < 4; corner++)
        {
            // A direction one unit deep: depth along it is the same as depth along the camera's forward axis.
            var viewDirection = new Vector3((corner & 1) == 0 ? -tanHalf * aspect : tanHalf * aspect, corner < 2 ? -tanHalf : tanHalf, 1f);
            var direction = Vector3.Transform(viewDirection, rotation);
            float depth = camera.FarClip;
            if (direction.Y < 0f && height >= 0f)
                depth = MathF.Min(depth, height / -direction.Y);
            farthest = MathF.Max(farthest, depth * direction.Length());
        }
        return farthest;
    }

    /// <summary>Whether the scene's fog can tint any pixel of the view.</summary>
    public static bool Reaches(SceneLighting lighting, in CameraView camera, float aspect, float lowest) =>
        lighting.FogEnabled && FarthestVisible(camera, aspect, lowest) > lighting.FogStart;
}
