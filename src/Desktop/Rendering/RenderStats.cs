using System.Globalization;

namespace Skillora.Desktop.Rendering;

/// <summary>One frame's draw calls and triangles: the lit passes (opaque and transparent) and the shadow pass.</summary>
public readonly record struct RenderStats(int Draws, int Triangles, int ShadowDraws, int ShadowTriangles)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Draws} draws ({Triangles:N0} triangles), {ShadowDraws} shadow draws ({ShadowTriangles:N0} triangles)");
}
