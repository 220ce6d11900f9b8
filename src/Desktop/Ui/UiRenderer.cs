/*
 * Walks the UI system's draw list once per frame and turns each graphic into raylib and rlgl
 * calls, so later entries cover earlier ones. Draw readies the fonts and sprites, switches
 * backface culling off, dispatches on each graphic's type, adds the joystick on top and restores
 * culling. Images go through UiGeometry in local units with a local-to-screen matrix, while labels
 * and particles transform their positions first and pass sizes in pixels and a rotation. The two
 * fonts are handed in from outside; the sprite textures and the dissolve shader belong to the
 * renderer and go with it.
 */
using System.Numerics;
using Raylib_cs;
using Skillora.Desktop.Rendering;
using Skillora.Platform.Input;
using Skillora.Platform.UI;
using UIImage = Skillora.Platform.UI.Image;

namespace Skillora.Desktop.Ui;

/// <summary>
/// Draws the engine's UI model over the 3D view: every graphic of <see cref="UISystem.DrawList"/> in order
/// (images and panels, labels, particle bursts), then the floating joystick while it is held.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiFont regular;
    private readonly UiFont bold;
    private readonly SpriteTextures sprites = new();
    /// <summary>
    /// Stays null until DrawDissolving first needs it, so its users here allow for null.
    /// </summary>
    private DissolveShader? dissolve;

    public UiRenderer(UiFont regular, UiFont bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>
    /// Counts draw list entries dispatched, including those whose draw method returned early
    /// because they were invisible; the joystick is not counted.
    /// </summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>What the sprites' textures (and the dissolve's noise) hold on the GPU.</summary>
    public long SpriteBytes => sprites.Bytes + (dissolve?.Bytes ?? 0);

    public void Draw(Platform.Core.Engine engine)
    {
        // Must come before any text is drawn: a font may rasterise or free an atlas here, and it
        // measures how long an atlas has gone unused by counting these calls.
        regular.BeginFrame();
        bold.BeginFrame();
        sprites.BeginFrame();
        // rlgl batches vertices and applies the culling state when the batch is flushed, so what
        // is already queued has to go out before culling changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        int drawn = 0;
        if (engine.TryGetSystem<UISystem>(out var ui))
        {
            var list = ui!.DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                switch (list[i])
                {
                    case UIImage image:
                        DrawImage(image);
                        break;
                    case Label label:
                        DrawLabel(label);
                        break;
                    case ParticleBurst burst:
                        DrawBurst(burst);
                        break;
                    // A new kind of graphic needs its own case above; otherwise the first one
                    // listed stops the frame with this exception.
                    default:
                        throw new NotSupportedException($"Graphic {list[i].GetType().Name} on '{list[i].Name}' has no drawing.");
                }
                drawn++;
            }
        }
        if (engine.TryGetSystem<FloatingJoystick>(out var joystick) && joystick!.IsActive)
            DrawJoystick(joystick);
        // Flushes the UI while culling is still off; re-enabling it first would drop the triangles
        // wound the other way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawnLastFrame = drawn;
    }

    /// <summary>
    /// Leaves both fonts alone, since the constructor only borrows them.
    /// </summary>
    public void Dispose()
    {
        sprites.Dispose();
        dissolve?.Dispose();
    }

    private void DrawImage(UIImage image)
    {
        var color = Colors.ToColor(image.DrawColor);
        if (color.A == 0)
            return;
        var rect = image.Rect;
        var toScreen = rect.LocalToScreen;
        var drawRect = image.GetDrawRect();
        if (image.Sprite is null)
        {
            if (image.FillMethod == FillMethod.Radial360)
            {
                var (start, sweep) = image.GetRadialFill();
                // A corner radius of half the shorter side means a round shape, with 0.001 of
                // slack for rounding. On a 40 by 40 rect, radius 20 sweeps an ellipse, while
                // radius 10 sweeps the plain rectangle.
                bool round = image.CornerRadius >= 0.5f * MathF.Min(drawRect.Width, drawRect.Height) - 1e-3f;
                UiGeometry.FillSector(drawRect, start, sweep, round, toScreen, color);
                return;
            }
            var (part, _) = image.GetLinearFill();
            UiGeometry.FillRoundedRect(part, image.CornerRadius, toScreen, rect.ScreenScale, color);
            return;
        }
        // Requests the sprite by its longer side in screen pixels: a 100 by 40 rect at scale 2
        // asks for 200.
        var texture = sprites.Get(image.Sprite, MathF.Max(drawRect.Width, drawRect.Height) * rect.ScreenScale);
        // Tested before the dissolve, so a radially filled sprite is drawn without that effect.
        if (image.FillMethod == FillMethod.Radial360)
        {
            var (start, sweep) = image.GetRadialFill();
            UiGeometry.TexturedSector(texture.Id, drawRect, start, sweep, texture.FlipV, toScreen, color);
            return;
        }
        if (image.Dissolve is { IsDissolving: true } effect)
        {
            DrawDissolving(image, effect, texture, color);
            return;
        }
        var (visible, uv) = image.GetLinearFill();
        UiGeometry.TexturedQuad(texture.Id, visible, uv, texture.FlipV, toScreen, color);
    }

    // The shader is made the first time a picture dissolves, so frames without one never pay for it.
    private void DrawDissolving(UIImage image, ImageDissolve effect, SpriteTexture texture, Color color)
    {
        // Fully dissolved: nothing is left to draw, and the shader need not be created for it.
        if (effect.EffectFactor >= 1f)
            return;
        dissolve ??= new DissolveShader();
        var (visible, uv) = image.GetLinearFill();
        if (!dissolve.IsAvailable)
        {
            // Without the shader the picture fades evenly instead: alpha 200 at factor 0.25
            // becomes 150.
            color.A = (byte)(color.A * (1f - effect.EffectFactor));
            UiGeometry.TexturedQuad(texture.Id, visible, uv, texture.FlipV, image.Rect.LocalToScreen, color);
            return;
        }
        dissolve.Begin(effect, texture.FlipV);
        UiGeometry.TexturedQuad(texture.Id, visible, uv, texture.FlipV, image.Rect.LocalToScreen, color);
        DissolveShader.End();
    }

    private void DrawLabel(Label label)
    {
        var color = label.DrawColor;
        if (color.W <= 0f || label.Lines.Count == 0)
            return;
        var font = label.Bold ? bold : regular;
        var rect = label.Rect;
        var toScreen = rect.LocalToScreen;
        float scale = rect.ScreenScale;
        // The font draws in screen pixels, so the scale goes into the size and the rotation is
        // passed separately; only each line's origin goes through the matrix.
        float size = label.ResolvedFontSize * scale;
        float rotation = rect.ScreenRotation;
        // Glyph boxes are one font size tall; centre them in the taller line box.
        var glyphOffset = new Vector2(0f, (label.LineHeight - label.ResolvedFontSize) * 0.5f);
        var text = label.Text.AsSpan();
        var fill = Colors.ToColor(color);
        float outline = label.OutlineWidth * scale;
        var outlineColor = Colors.ToColor(label.OutlineColor, color.W);
        for (int i = 0; i < label.Lines.Count; i++)
        {
            var line = label.Lines[i];
            var span = text.Slice(line.Start, line.Length);
            var origin = label.GetLineOrigin(i) + glyphOffset;
            if (label.Bold)
            {
                // The layout measured with the regular face; re-align the wider bold line the same way.
                float shift = ((int)label.Alignment % 3) * 0.5f;
                // The remainder picks the column: 0, 1 or 2 gives a shift of 0, 0.5 or 1. For a
                // line measured at 100 whose bold width is 110, the origin moves by 0, -5 or -10.
                // This happens in local units, before the transform.
                origin.X += (line.Width - bold.MeasureWidth(span, label.ResolvedFontSize)) * shift;
            }
            var position = Vector2.Transform(origin, toScreen);
            // Rims thinner than half a pixel are skipped, which saves eight draws per line.
            if (outline >= 0.5f && outlineColor.A > 0)
            {
                // Eight offset copies make an even rim around each glyph.
                for (int k = 0; k < 8; k++)
                {
                    float a = k * (MathF.PI / 4f);
                    font.Draw(span, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, rotation, outlineColor);
                }
            }
            // Drawn after the rim copies so that the fill covers their inner parts.
            font.Draw(span, position, size, rotation, fill);
        }
    }

    private static void DrawBurst(ParticleBurst burst)
    {
        var rect = burst.Rect;
        var toScreen = rect.LocalToScreen;
        float scale = rect.ScreenScale;
        var tint = burst.DrawColor;
        foreach (ref readonly var p in burst.LiveParticles)
        {
            var color = Colors.ToColor(p.DrawColor(burst.FadeFraction) * tint);
            if (color.A == 0)
                continue;
            var centre = Vector2.Transform(p.Position, toScreen);
            float size = p.Size * scale;
            // Size is the full width, hence half of it as the circle's radius. For squares the
            // same half is the pivot, which puts the centre on the particle's position and turns
            // the square about it.
            if (burst.Shape == ParticleShape.Circle)
                Raylib.DrawCircleV(centre, size * 0.5f, color);
            else
                Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size, size), new Vector2(size * 0.5f), p.Rotation + rect.ScreenRotation, color);
        }
    }

    private static void DrawJoystick(FloatingJoystick joystick)
    {
        // Joystick points and radius are used as screen pixels, with no matrix. Layers go from
        // back to front: dark halo, pale disc, rim, knob shadow, knob. At radius 100 the knob's
        // radius is 45 and its shadow sits 5.4 lower.
        float radius = joystick.Radius;
        var centre = joystick.BasePoint;
        Raylib.DrawCircleV(centre, radius * 1.08f, new Color(40, 20, 10, 50));
        Raylib.DrawCircleV(centre, radius, new Color(255, 255, 255, 70));
        Raylib.DrawRing(centre, radius * 0.93f, radius, 0f, 360f, 64, new Color(255, 255, 255, 150));
        float knob = radius * 0.45f;
        Raylib.DrawCircleV(joystick.KnobPoint + new Vector2(0f, knob * 0.12f), knob, new Color(60, 30, 20, 70));
        Raylib.DrawCircleV(joystick.KnobPoint, knob, new Color(255, 255, 255, 230));
    }
}
