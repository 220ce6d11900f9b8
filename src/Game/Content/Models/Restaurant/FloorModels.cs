using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>Floors and ground. Walkable tops lie at y = 0; the slabs hang below it.</summary>
public static class FloorModels
{
    public readonly record struct FloorSize(int TilesX, int TilesZ, float TileSize, FloorColors Colors);

    /// <summary>A checker of two tones with a darker border, centred on its origin.</summary>
    public static readonly SharedMeshes<FloorSize> Checker = new("Floor", static (b, size) =>
    {
        if (size.TilesX < 1 || size.TilesZ < 1 || !(size.TileSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(size), size, "A floor needs at least one tile of positive size.");
        float width = size.TilesX * size.TileSize, depth = size.TilesZ * size.TileSize;
        for (int x = 0; x < size.TilesX; x++)
        {
            for (int z = 0; z < size.TilesZ; z++)
            {
                var centre = new Vector3((x + 0.5f) * size.TileSize - width * 0.5f, -0.05f, (z + 0.5f) * size.TileSize - depth * 0.5f);
                b.Put(centre).Box(new Vector3(size.TileSize, 0.1f, size.TileSize), (x + z) % 2 == 0 ? size.Colors.Light : size.Colors.Dark);
            }
        }
        b.Put(0, -0.1f, 0).Box(new Vector3(width + 0.3f, 0.1f, depth + 0.3f), size.Colors.Edge);
    });

    public static readonly SharedMeshes<(Vector2 Size, Color32 Color)> GroundPlane = new("Ground", static (b, ground) =>
        b.Put(0, -0.08f, 0).Box(new Vector3(ground.Size.X, 0.1f, ground.Size.Y), ground.Color));

    /// <summary>The restaurant floor: <paramref name="tilesX"/> × <paramref name="tilesZ"/> tiles of <paramref name="tileSize"/>, in the standard tones unless given others.</summary>
    public static SceneObject Floor(Engine engine, int tilesX, int tilesZ, float tileSize = 2f, Transform? parent = null, FloorColors? colors = null) =>
        ModelKit.Part(engine, "Floor", parent, Checker[new FloorSize(tilesX, tilesZ, tileSize, colors ?? FloorColors.Standard)], default, RenderLook.Flat);

    /// <summary>The ground around the building (grass unless given another colour), its top just below the floor's so the floor always wins.</summary>
    public static SceneObject Ground(Engine engine, float width, float depth, Transform? parent = null, Color32? color = null) =>
        ModelKit.Part(engine, "Ground", parent, GroundPlane[(new Vector2(width, depth), color ?? Palette.Grass)], default, RenderLook.Flat);
}

/// <summary>A floor's two tiles and its border.</summary>
public readonly record struct FloorColors(Color32 Light, Color32 Dark, Color32 Edge)
{
    public static FloorColors Standard => new(Palette.FloorLight, Palette.FloorDark, Palette.FloorEdge);
}
