using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>The floor light of a working spot: red while nobody works it, green while the player stands on it.</summary>
public static class SpotLight
{
    private static readonly Lazy<MeshData> Mesh = new(() =>
        new MeshBuilder("SpotLight").At(new Vector3(0f, 0.02f, 0f)).Disc(0.55f, 24, Color32.White).Build());

    public static MeshRenderer Build(Engine engine, Transform parent)
    {
        var light = engine.CreateObject("SpotLight", parent);
        var renderer = light.AddBehaviour<MeshRenderer>();
        renderer.Mesh = Mesh.Value;
        renderer.CastsShadows = false;
        renderer.Tint = WorkingSpot.EmptyColor;
        return renderer;
    }
}
