using System.Numerics;

namespace Skillora.Platform.UI;

/// <summary>
/// A named picture: vector shapes in a unit box (drawn crisply at any size) or a pixel buffer.
/// <see cref="NativeSize"/> is the size in canvas units it is designed for.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Vector2 nativeSize, IReadOnlyList<SpriteShape> shapes, PixelBuffer? pixels)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(nativeSize.X > 0f) || !(nativeSize.Y > 0f))
            throw new ArgumentOutOfRangeException(nameof(nativeSize), nativeSize, $"Sprite '{name}' needs a positive native size.");
        Name = name;
        NativeSize = nativeSize;
        Shapes = shapes;
        Pixels = pixels;
    }

    public string Name { get; }

    public Vector2 NativeSize { get; }

    /// <summary>The vector shapes, back to front; empty for a pixel sprite.</summary>
    public IReadOnlyList<SpriteShape> Shapes { get; }

    /// <summary>The pixels of a pixel sprite; null for a vector sprite.</summary>
    public PixelBuffer? Pixels { get; }

    public bool IsVector => Pixels is null;

    public static Sprite FromShapes(string name, Vector2 nativeSize, params SpriteShape[] shapes)
    {
        if (shapes.Length == 0)
            throw new ArgumentException($"Sprite '{name}' needs at least one shape.", nameof(shapes));
        foreach (var shape in shapes)
            SpriteShapeRules.Validate(shape, name);
        return new Sprite(name, nativeSize, Array.AsReadOnly(shapes), null);
    }

    public static Sprite FromPixels(string name, PixelBuffer pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        return new Sprite(name, new Vector2(pixels.Width, pixels.Height), [], pixels);
    }

    public override string ToString() => Name;
}
