using System.Numerics;
using Raylib_cs;

namespace Skillora.Desktop.Rendering;

/// <summary>A depth-only render target seen from the sun, fitted as an orthographic box around a sphere of the world.</summary>
internal sealed class ShadowMap : IDisposable
{
    /// <param name="hardwareCompare">Let the GPU compare depths in the lookup (<see cref="DepthCompare"/>).</param>
    public ShadowMap(int size, bool hardwareCompare)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, ShadowDetail.MinMapSize);
        Size = size;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
            throw new InvalidOperationException("Could not create the shadow framebuffer.");
        Rlgl.EnableFramebuffer(fbo);
        // A texture rather than a renderbuffer, so the lit pass can sample it.
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Bytes = (long)size * size * (DepthCompare.TryStore16Bit(depth, size) ? 2 : 4);
        if (hardwareCompare)
            DepthCompare.TryEnable(depth);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
            throw new InvalidOperationException($"The {size}x{size} shadow framebuffer is incomplete.");
        Target = new RenderTexture2D
        {
            Id = fbo,
            // BeginTextureMode takes its viewport from the colour texture's size, even with no colour attachment.
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR16 },
        };
    }

    public int Size { get; }

    /// <summary>What the depth texture holds: 16-bit depth where the GL takes it, else 32-bit.</summary>
    public long Bytes { get; }

    public RenderTexture2D Target { get; }

    public Texture2D DepthTexture => Target.Depth;

    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Aims the sun's camera at a sphere holding everything that should cast or receive shadows.</summary>
    public void Fit(Vector3 sunDirection, Vector3 centre, float radius)
    {
        var forward = Vector3.Normalize(sunDirection);
        var upHint = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(upHint, forward));
        var up = Vector3.Cross(forward, right);
        // Snapped to whole texels, so a moving camera does not make shadow edges crawl.
        float texel = 2f * radius / Size;
        var local = new Vector3(Vector3.Dot(centre, right), Vector3.Dot(centre, up), Vector3.Dot(centre, forward));
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var snapped = right * local.X + up * local.Y + forward * local.Z;
        var eye = snapped - forward * (radius * 2f);
        View = GlMatrices.View(eye, right, up, forward);
        Projection = GlMatrices.Orthographic(-radius, radius, -radius, radius, radius * 0.5f, radius * 3.5f);
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(Target.Depth.Id);
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
