using Raylib_cs;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// Where one shader reads the per-instance attributes of <see cref="InstanceData"/>, and the calls that point a
/// vertex array at a run of instances before an instanced draw. A matrix attribute fills consecutive slots, one per
/// column. An attribute the shader does not use has -1.
/// </summary>
internal sealed class InstanceLayout
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int ModelOffset = 0;
    private const int NormalOffset = 64;
    private const int TintOffset = 100;

    private readonly int model, normal, tint;

    private InstanceLayout(int model, int normal, int tint)
    {
        this.model = model;
        this.normal = normal;
        this.tint = tint;
    }

    public static InstanceLayout Of(Shader shader)
    {
        int model = Raylib.GetShaderLocationAttrib(shader, "instanceModel");
        if (model < 0)
            throw new InvalidOperationException($"Shader {shader.Id} has no instanceModel attribute.");
        return new InstanceLayout(model, Raylib.GetShaderLocationAttrib(shader, "instanceNormal"), Raylib.GetShaderLocationAttrib(shader, "instanceColor"));
    }

    /// <summary>Binds <paramref name="mesh"/> for this shader and points its instance attributes at <paramref name="firstInstance"/> in <paramref name="buffer"/>.</summary>
    public void Bind(GpuMesh mesh, uint buffer, int firstInstance)
    {
        mesh.Bind(this);
        Rlgl.EnableVertexBuffer(buffer);
        int stride = InstanceData.Size;
        int start = firstInstance * stride;
        for (int column = 0; column < 4; column++)
            Rlgl.SetVertexAttribute((uint)(model + column), 4, GlFloat, false, stride, start + ModelOffset + column * 16);
        if (normal >= 0)
        {
            for (int column = 0; column < 3; column++)
                Rlgl.SetVertexAttribute((uint)(normal + column), 3, GlFloat, false, stride, start + NormalOffset + column * 12);
        }
        if (tint >= 0)
            Rlgl.SetVertexAttribute((uint)tint, 4, GlUnsignedByte, true, stride, start + TintOffset);
    }

    /// <summary>Switches the instance slots on, one step per instance, in the bound vertex array.</summary>
    public void EnableSlots()
    {
        for (int column = 0; column < 4; column++)
            EnableInstanced(model + column);
        for (int column = 0; normal >= 0 && column < 3; column++)
            EnableInstanced(normal + column);
        if (tint >= 0)
            EnableInstanced(tint);
    }

    private static void EnableInstanced(int slot)
    {
        Rlgl.EnableVertexAttribute((uint)slot);
        Rlgl.SetVertexAttributeDivisor((uint)slot, 1);
    }
}
