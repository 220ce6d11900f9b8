using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Rendering;

/// <summary>
/// Draws a shared <see cref="MeshData"/> at its object's transform while the behaviour is enabled and its object is
/// active in the hierarchy. The tint multiplies the vertex colours; a renderer is transparent when flagged so or when
/// the tint's alpha is below 1, and transparent ones are drawn after the opaque ones, farthest first, and cast no shadow.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Vector4 tint = Vector4.One;

    /// <summary>The mesh to draw; null draws nothing. Share one instance between every copy of a model.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>RGBA in 0..1, multiplied over the vertex colours.</summary>
    public Vector4 Tint
    {
        get => tint;
        set
        {
            bool finite = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W);
            tint = finite ? value : Misuse.Refuse(this, nameof(Tint), value, tint, "it must be finite");
        }
    }

    public bool CastsShadows { get; set; } = true;

    /// <summary>Blends with what is behind it even at full alpha (glows, glass whose vertex colours carry the alpha).</summary>
    public bool Transparent { get; set; }

    public bool IsTransparent => Transparent || tint.W < 1f;

    /// <summary>
    /// What the window's renderer remembers about this renderer between frames (whether it stood still, which merged
    /// batch holds it). The game never reads or writes it; it goes with the renderer.
    /// </summary>
    public object? DrawState { get; set; }

    /// <summary>Slot in the render scene's list while registered, -1 otherwise.</summary>
    internal int SceneIndex { get; set; } = -1;

    protected internal override void OnEnable() => Engine.Rendering.Register(this);

    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);
}
