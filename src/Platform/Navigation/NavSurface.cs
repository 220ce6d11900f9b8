using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Navigation;

/// <summary>
/// A walkable floor rectangle of <see cref="Size"/> (world X by Z) around <see cref="Center"/>, at the height of that
/// centre. Surfaces may overlap or touch; their union is the walkable floor, minus obstacles. A turned surface walks
/// its bounding rectangle. Its edges are not narrowed by the agent radius: mark the walls along them as obstacles.
/// </summary>
public sealed class NavSurface : Behaviour, ITransformWatcher
{
    private Vector2 size = new(10f, 10f);
    private Vector3 center;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X + value.Y))
            {
                Misuse.Refuse(this, nameof(Size), value, size, "a walkable surface needs a positive, finite width and depth");
                return;
            }
            size = value;
            World?.SurfaceChanged();
        }
    }

    /// <summary>Centre of the rectangle in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; World?.SurfaceChanged(); }
    }

    internal NavigationWorld? World { get; set; }

    internal SurfaceRect WorldRect()
    {
        var transform = Transform;
        var half = new Vector3(size.X * 0.5f, 0f, size.Y * 0.5f);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int corner = 0; corner < 4; corner++)
        {
            var local = center + new Vector3((corner & 1) == 0 ? -half.X : half.X, 0f, (corner & 2) == 0 ? -half.Z : half.Z);
            var world = transform.TransformPoint(local);
            min = Vector2.Min(min, new Vector2(world.X, world.Z));
            max = Vector2.Max(max, new Vector2(world.X, world.Z));
        }
        return new SurfaceRect(min, max, transform.TransformPoint(center).Y);
    }

    protected internal override void OnEnable()
    {
        Transform.AddWatcher(this);
        Engine.Navigation.AddSurface(this);
    }

    protected internal override void OnDisable()
    {
        Transform.RemoveWatcher(this);
        World?.RemoveSurface(this);
    }

    void ITransformWatcher.OnTransformMoved() => World?.SurfaceMoved();
}

internal readonly record struct SurfaceRect(Vector2 Min, Vector2 Max, float Height);
