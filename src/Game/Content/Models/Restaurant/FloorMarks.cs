using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Marks painted on the floor where the player does something by standing there: a filled pad with a darker rim, and
/// an outlined area with corner marks. Both are built white and coloured by their renderer's tint, so one mesh per
/// size serves every colour and a mark can change colour (a working spot's red and green).
/// </summary>
public static class FloorMarks
{
    public const float Rim = 0.09f;
    public const float Line = 0.07f;

    private static readonly Color32 RimShade = Color32.FromHex("#B8B8B8");

    /// <summary>A pad: a filled rounded square of the given size on the floor, its rim a shade darker.</summary>
    public static readonly SharedMeshes<Vector2> PadMesh = new("FloorPad", static (b, size) =>
    {
        b.Put(0, 0.012f, 0).RoundedBox(new Vector3(size.X, 0.014f, size.Y), 0.006f, RimShade);
        b.Put(0, 0.016f, 0).RoundedBox(new Vector3(size.X - 2f * Rim, 0.014f, size.Y - 2f * Rim), 0.006f, Color32.White);
    });

    /// <summary>An outlined area: a thin frame of the given size with heavier corner marks, the floor showing through.</summary>
    public static readonly SharedMeshes<Vector2> OutlineMesh = new("FloorOutline", static (b, size) =>
    {
        float hx = size.X * 0.5f, hz = size.Y * 0.5f, y = 0.014f;
        foreach (float z in (ReadOnlySpan<float>)[-hz + Line * 0.5f, hz - Line * 0.5f])
            b.Put(0, y, z).Box(new Vector3(size.X, 0.012f, Line), Color32.White);
        foreach (float x in (ReadOnlySpan<float>)[-hx + Line * 0.5f, hx - Line * 0.5f])
            b.Put(x, y, 0).Box(new Vector3(Line, 0.012f, size.Y - 2f * Line), Color32.White);
        float corner = MathF.Min(0.35f, MathF.Min(size.X, size.Y) * 0.3f);
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.Put(sx * (hx - corner * 0.5f), y + 0.002f, sz * (hz - Line)).Box(new Vector3(corner, 0.012f, Line * 2f), Color32.White);
                b.Put(sx * (hx - Line), y + 0.002f, sz * (hz - corner * 0.5f)).Box(new Vector3(Line * 2f, 0.012f, corner), Color32.White);
            }
        }
    });

    public static MeshRenderer Pad(Engine engine, Transform parent, Vector2 size, Color32 color) => Mark(engine, "Pad", parent, PadMesh[size], color);

    public static MeshRenderer Outline(Engine engine, Transform parent, Vector2 size, Color32 color) => Mark(engine, "Outline", parent, OutlineMesh[size], color);

    private static MeshRenderer Mark(Engine engine, string name, Transform parent, MeshData mesh, Color32 color)
    {
        var mark = ModelKit.Part(engine, name, parent, mesh, default, new RenderLook(color.ToVector4(), NoShadow: true));
        return mark.GetBehaviour<MeshRenderer>()!;
    }
}
