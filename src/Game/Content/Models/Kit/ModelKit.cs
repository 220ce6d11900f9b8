using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>The few steps every model builder repeats: empty points, drawn parts and building inside one batch.</summary>
public static class ModelKit
{
    /// <summary>
    /// Runs a model builder inside one engine build, so behaviours added to the tree (animators, rigs) are created
    /// only once the whole tree stands, whether or not the caller is already building.
    /// </summary>
    public static T Built<T>(Engine engine, Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(engine);
        T result = default!;
        engine.Build(() => result = build());
        return result;
    }

    /// <summary>An empty object: a named point other behaviours read (hold points, seats, spawn spots).</summary>
    public static SceneObject Point(Engine engine, string name, Transform? parent, Vector3 localPosition, float yawDegrees = 0f)
    {
        var point = engine.CreateObject(name, parent);
        point.Transform.LocalPosition = localPosition;
        if (yawDegrees != 0f)
            point.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        return point;
    }

    /// <summary>A drawn part: a child object carrying a renderer of <paramref name="mesh"/>.</summary>
    public static SceneObject Part(Engine engine, string name, Transform? parent, MeshData mesh, Vector3 localPosition = default, RenderLook look = default)
    {
        var part = Point(engine, name, parent, localPosition);
        Draw(part, mesh, look);
        return part;
    }

    /// <summary>Adds a renderer of the shared <paramref name="mesh"/> to an existing object.</summary>
    public static MeshRenderer Draw(SceneObject target, MeshData mesh, RenderLook look = default)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(mesh);
        var renderer = target.AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Tint = look.Tint ?? Vector4.One;
        renderer.Transparent = look.Transparent;
        renderer.CastsShadows = !look.Transparent && !look.NoShadow;
        return renderer;
    }
}

/// <summary>How a part is drawn: its tint (white keeps the vertex colours), transparency and shadow casting.</summary>
public readonly record struct RenderLook(Vector4? Tint = null, bool Transparent = false, bool NoShadow = false)
{
    public static RenderLook Tinted(Color32 tint) => new(tint.ToVector4());

    public static readonly RenderLook SeeThrough = new(Transparent: true);

    public static readonly RenderLook Flat = new(NoShadow: true);
}
