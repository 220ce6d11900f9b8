using System.Numerics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>Placing primitives inside one mesh: position, Euler angles in degrees and scale.</summary>
public static class Placement
{
    public static Matrix4x4 Of(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(Rotations.Euler(eulerDegrees))
        * Matrix4x4.CreateTranslation(position);

    /// <summary>The following primitives are placed at <paramref name="position"/>, turned and scaled.</summary>
    public static MeshBuilder Put(this MeshBuilder builder, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        builder.WithTransform(Of(position, eulerDegrees, scale));

    public static MeshBuilder Put(this MeshBuilder builder, float x, float y, float z) =>
        builder.WithTransform(Matrix4x4.CreateTranslation(x, y, z));
}
