using System.Numerics;
using Raylib_cs;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// What the renderer remembers about one <see cref="MeshRenderer"/> between frames (kept in its
/// <see cref="MeshRenderer.DrawState"/>): how it looked last frame, since when it has stood still, and the merged
/// batch that holds it, if any.
/// </summary>
internal sealed class TrackedRenderer
{
    /// <summary>World radius below which a part is left out of the shadow pass (hands, faces, shoes): its shadow is
    /// lost under the body's.</summary>
    public const float MinCasterRadius = 0.18f;

    public TrackedRenderer(MeshRenderer renderer) => Renderer = renderer;

    public MeshRenderer Renderer { get; }

    public Matrix4x4 World;

    public Vector4 Tint;

    public MeshData? Mesh;

    public int MeshVersion;

    public bool Transparent;

    /// <summary>The renderer asks to cast a shadow and is opaque.</summary>
    public bool ShadowAsked;

    /// <summary>Casts a shadow: asked to, opaque and not small.</summary>
    public bool Casts;

    /// <summary>World bounding sphere.</summary>
    public Vector3 Centre;

    public float Radius;

    /// <summary>Lowest world height of its mesh's box.</summary>
    public float Bottom;

    public Color DrawTint;

    /// <summary>Game time of the last change.</summary>
    public double StillSince;

    /// <summary>Times it left a merged batch because it changed; each makes the next merge wait longer.</summary>
    public int Evictions;

    public StaticChunk? Chunk;

    /// <summary>Vertices it added to its batch's budget when it joined.</summary>
    public int BatchedVertices;

    /// <summary>The batcher's frame number when last seen in the scene; 0 before the first.</summary>
    public long SeenFrame;

    /// <summary>Drawn as part of a merged batch this frame, so not on its own.</summary>
    public bool IsMerged => Chunk is { Dirty: false };

    /// <summary>Copies the renderer's look; true when something differs from last frame's.</summary>
    public bool Refresh()
    {
        var renderer = Renderer;
        var world = renderer.Transform.LocalToWorld;
        var mesh = renderer.Mesh;
        var tint = renderer.Tint;
        int version = mesh?.Version ?? 0;
        bool transparent = renderer.IsTransparent;
        bool shadowAsked = renderer.CastsShadows && !transparent;
        bool changed = world != World || tint != Tint || !ReferenceEquals(mesh, Mesh) || version != MeshVersion
            || transparent != Transparent || shadowAsked != ShadowAsked;
        if (!changed && SeenFrame != 0)
            return false;
        World = world;
        Tint = tint;
        Mesh = mesh;
        MeshVersion = version;
        Transparent = transparent;
        ShadowAsked = shadowAsked;
        DrawTint = Colors.ToColor(tint);
        if (mesh is null)
        {
            Centre = world.Translation;
            Radius = 0f;
            Bottom = Centre.Y;
        }
        else
        {
            Centre = Vector3.Transform(mesh.BoundsCenter, world);
            Radius = mesh.BoundsRadius * GlMatrices.MaxScale(world);
            var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
            Bottom = Centre.Y - (MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z);
        }
        Casts = shadowAsked && Radius >= MinCasterRadius;
        return true;
    }
}
