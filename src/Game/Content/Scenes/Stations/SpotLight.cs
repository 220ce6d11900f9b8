using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The floor light of a working spot: a clear pad, red while nobody works it, green while the player stands on it.
/// It covers the spot's zone, so where the light is the spot works.
/// </summary>
public static class SpotLight
{
    public static readonly Vector2 Size = new(1.1f, 0.9f);

    public static MeshRenderer Build(Engine engine, Transform parent)
    {
        var light = FloorMarks.Pad(engine, parent, Size, Color32.White);
        light.SceneObject.Name = "SpotLight";
        light.Tint = WorkingSpot.EmptyColor;
        return light;
    }
}
