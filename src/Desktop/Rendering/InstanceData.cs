using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// What one drawn copy of a mesh needs, read by the shaders as per-instance attributes: the model matrix, the
/// normal matrix and the tint. System.Numerics keeps a matrix row by row, which is the column order GLSL reads a
/// <c>mat4</c> attribute in, so <c>instanceModel * vec4(p, 1)</c> places a vertex as <c>Vector3.Transform</c> does.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct InstanceData
{
    public static readonly int Size = Marshal.SizeOf<InstanceData>();

    public static readonly InstanceData Identity = Create(Matrix4x4.Identity, Color.White);

    public Matrix4x4 Model;

    /// <summary>The normal matrix's rows, which are the columns GLSL's <c>mat3</c> reads.</summary>
    public Vector3 NormalX, NormalY, NormalZ;

    public Color Tint;

    public static InstanceData Create(in Matrix4x4 world, Color tint)
    {
        var normal = IndexedGeometry.NormalMatrix(world);
        return new InstanceData
        {
            Model = world,
            NormalX = new Vector3(normal.M11, normal.M12, normal.M13),
            NormalY = new Vector3(normal.M21, normal.M22, normal.M23),
            NormalZ = new Vector3(normal.M31, normal.M32, normal.M33),
            Tint = tint,
        };
    }

    /// <summary>A normal turned the way the shader turns it: <c>instanceNormal * n</c>.</summary>
    public readonly Vector3 TurnNormal(Vector3 n) => NormalX * n.X + NormalY * n.Y + NormalZ * n.Z;
}
