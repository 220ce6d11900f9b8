/*
 * Finds the extent by carrying each mesh vertex into world space and widening a running minimum
 * and maximum. Transforming vertices instead of a local box's corners keeps the result tight when
 * a part is turned.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>The world-space box around every shown renderer of a tree, vertex by vertex (for layout and checks).</summary>
public static class ModelBounds
{
    public static (Vector3 Min, Vector3 Max) Of(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in root.GetBehavioursInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var p in mesh.Positions)
            {
                var w = Vector3.Transform(p, toWorld);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        // The extremes start inverted, so they are still crossed only if no vertex was visited;
        // one vertex already gives min equal to max.
        if (min.X > max.X)
            throw new InvalidOperationException($"'{root.Name}' shows no mesh, so it has no bounds.");
        return (min, max);
    }
}
