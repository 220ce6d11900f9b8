using System.Numerics;
using Raylib_cs;

namespace Skillora.Desktop.Rendering;

internal struct DrawItem
{
    public Mesh Mesh;

    /// <summary>Model matrix in System.Numerics layout.</summary>
    public Matrix4x4 World;

    public Color Tint;
}

/// <summary>
/// One frame's mesh draws: opaque ones, transparent ones (sorted farthest first before drawing) and shadow casters.
/// The arrays only grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class DrawQueue
{
    private DrawItem[] opaque = new DrawItem[1024];
    private DrawItem[] transparent = new DrawItem[64];
    private DrawItem[] casters = new DrawItem[1024];
    private float[] sortKeys = new float[64];
    private int opaqueCount, transparentCount, casterCount;

    public ReadOnlySpan<DrawItem> Opaque => opaque.AsSpan(0, opaqueCount);

    public ReadOnlySpan<DrawItem> Transparent => transparent.AsSpan(0, transparentCount);

    public ReadOnlySpan<DrawItem> Casters => casters.AsSpan(0, casterCount);

    public void Clear()
    {
        opaqueCount = 0;
        transparentCount = 0;
        casterCount = 0;
    }

    public void AddOpaque(in DrawItem item) => Push(ref opaque, ref opaqueCount, item);

    public void AddCaster(in DrawItem item) => Push(ref casters, ref casterCount, item);

    public void AddTransparent(in DrawItem item)
    {
        Push(ref transparent, ref transparentCount, item);
        if (sortKeys.Length < transparent.Length)
            Array.Resize(ref sortKeys, transparent.Length);
    }

    /// <summary>Farthest first, by each model origin's distance along the view direction.</summary>
    public void SortTransparent(Vector3 eye, Vector3 forward)
    {
        var keys = sortKeys.AsSpan(0, transparentCount);
        var items = transparent.AsSpan(0, transparentCount);
        for (int i = 0; i < items.Length; i++)
            keys[i] = -Vector3.Dot(items[i].World.Translation - eye, forward);
        keys.Sort(items);
    }

    private static void Push(ref DrawItem[] array, ref int count, in DrawItem item)
    {
        if (count == array.Length)
            Array.Resize(ref array, array.Length * 2);
        array[count++] = item;
    }
}
