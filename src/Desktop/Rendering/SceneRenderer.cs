using System.Numerics;
using Raylib_cs;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>Settings of the 3D renderer chosen at start-up.</summary>
public sealed record SceneRendererOptions
{
    public int ShadowMapSize { get; init; } = 2048;

    /// <summary>Off skips the shadow pass whatever the scene's lighting asks.</summary>
    public bool Shadows { get; init; } = true;

    public bool ForceEsFallback { get; init; }
}

/// <summary>
/// Draws the engine's <see cref="RenderScene"/> through a camera: a depth pass from the sun, the lit opaque pass near
/// to far, then the transparent pass sorted farthest first with depth writes off. Every copy of a mesh in a pass is
/// one instanced draw, and what has stopped changing is drawn from merged batches (<see cref="StaticBatcher"/>).
/// Objects outside the view are skipped; a shadow caster is drawn only when it lies in the sun's box and its shadow
/// can fall into the view, from a coarse copy of its mesh (<see cref="ShadowProxy"/>), and small parts cast none. The
/// shadow map's size and taps follow the window's height (<see cref="ShadowDetail"/>), and a view the fog cannot reach
/// is drawn without fog code (<see cref="FogReach"/>). Call between BeginDrawing and the UI; raylib is left in its
/// 2D state.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private const float ShadowBias = 0.0015f;
    private const float ShadowSoftness = 1.25f;
    private const float ShadowNormalOffset = 0.04f;

    /// <summary>Added to the order of batches that cast no shadow (floors, pads), so they draw after what stands on them.</summary>
    private const float FlatLast = 1e4f;

    private readonly GpuMeshCache meshes = new();
    private readonly StaticBatcher batcher = new();
    private readonly DrawPass opaque = new();
    private readonly DrawPass transparent = new(sorted: true);
    private readonly DrawPass casters = new();
    private readonly InstanceBuffer instanceBuffer = new();
    private readonly LitShader shader;
    private readonly int fullShadowSize;
    private readonly bool shadowsAllowed;
    private ShadowMap? shadowMap;
    private ShadowDetail shadowDetail;
    private InstanceData[] instances = new InstanceData[2048];

    public SceneRenderer(SceneRendererOptions options)
    {
        fullShadowSize = options.ShadowMapSize;
        bool desktopGlsl = !options.ForceEsFallback && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;
        shader = new LitShader(options.ForceEsFallback, desktopGlsl && DepthCompare.IsAvailable);
        shadowsAllowed = options.Shadows;
    }

    public string ShaderDialect => shader.HardwareCompare ? shader.Dialect + " (hardware shadow compare)" : shader.Dialect;

    /// <summary>The shadow map's size on tall windows and on those up to <see cref="ShadowDetail.HalfMapMaxHeight"/> pixels high; "none" with shadows off.</summary>
    public string ShadowMapSizes
    {
        get
        {
            if (!shadowsAllowed)
                return "none (shadows off)";
            var small = ShadowDetail.For(fullShadowSize, ShadowDetail.HalfMapMaxHeight);
            return small.TwoTaps
                ? $"{fullShadowSize}x{fullShadowSize}, {small.MapSize}x{small.MapSize} with two taps up to {ShadowDetail.HalfMapMaxHeight} px high"
                : $"{fullShadowSize}x{fullShadowSize}";
        }
    }

    public int CachedMeshes => meshes.Count;

    public int MeshUploads => meshes.Uploads;

    /// <summary>What the meshes, merged batches and instance buffers hold on the GPU.</summary>
    public long MeshBytes
    {
        get
        {
            long bytes = meshes.Bytes + instanceBuffer.Bytes;
            foreach (var chunk in batcher.Chunks)
                bytes += (chunk.Gpu?.Bytes ?? 0) + (chunk.ShadowGpu?.Bytes ?? 0);
            return bytes;
        }
    }

    /// <summary>What the shadow map holds; 0 before the first frame with shadows.</summary>
    public long ShadowMapBytes => shadowMap?.Bytes ?? 0;

    /// <summary>What the last frame drew.</summary>
    public RenderStats LastStats { get; private set; }

    internal StaticBatcher Batcher => batcher;

    /// <param name="time">Game time, which decides when still things are merged.</param>
    public void Render(RenderScene scene, in CameraView camera, int width, int height, double time)
    {
        var lighting = scene.Lighting;
        var view = GlMatrices.View(camera.Position, camera.Rotation);
        float aspect = width / (float)Math.Max(height, 1);
        var projection = GlMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var viewProjection = view * projection;
        bool shadows = shadowsAllowed && lighting.ShadowsEnabled;
        var shadow = shadows ? ShadowFor(height) : null;
        shadow?.Fit(lighting.SunDirection, lighting.ResolveShadowFocus(camera), lighting.ShadowRadius);

        Rlgl.DrawRenderBatchActive();
        batcher.Update(scene.Renderers, time, lighting.SunDirection);
        if (batcher.TryMergeOne(time, out var chunk, out var merged, out var mergedShadow))
        {
            chunk.Gpu?.Dispose();
            chunk.ShadowGpu?.Dispose();
            chunk.Gpu = GpuMesh.Upload(merged);
            chunk.ShadowGpu = GpuMesh.Upload(mergedShadow);
        }
        float lowest = Collect(scene, camera, new Frustum(viewProjection), shadow, lighting.SunDirection);
        uint buffer = Upload();

        var program = shader.Program(shadows, shadowDetail.TwoTaps, FogReach.Reaches(lighting, camera, aspect, lowest));
        program.SetLighting(lighting);
        program.SetCamera(camera.Position, viewProjection);
        if (shadow is not null)
        {
            RenderShadowPass(shadow, buffer);
            program.SetShadow(shadow.ViewProjection, shadow.Size, ShadowBias, ShadowSoftness, ShadowNormalOffset);
        }
        RenderLitPass(program, shadow, buffer);

        LastStats = new RenderStats(opaque.Draws + transparent.Draws, opaque.Triangles + transparent.Triangles, casters.Draws, casters.Triangles);
        meshes.EndFrame();
    }

    public void Dispose()
    {
        foreach (var chunk in batcher.Chunks)
        {
            chunk.Gpu?.Dispose();
            chunk.ShadowGpu?.Dispose();
        }
        meshes.Dispose();
        instanceBuffer.Dispose();
        shadowMap?.Dispose();
        shader.Dispose();
    }

    /// <summary>The shadow map for a window this high, made again when the window crosses to another detail.</summary>
    private ShadowMap ShadowFor(int height)
    {
        var detail = ShadowDetail.For(fullShadowSize, height);
        if (shadowMap is null || detail != shadowDetail)
        {
            shadowMap?.Dispose();
            shadowMap = new ShadowMap(detail.MapSize, shader.HardwareCompare);
            shadowDetail = detail;
        }
        return shadowMap;
    }

    /// <summary>Gathers the passes' draws (casters only with a <paramref name="shadow"/>); returns the lowest height anything in the scene reaches.</summary>
    private float Collect(RenderScene scene, in CameraView camera, in Frustum view, ShadowMap? shadow, Vector3 sunDirection)
    {
        float lowest = float.PositiveInfinity;
        opaque.Clear();
        transparent.Clear();
        casters.Clear();
        bool shadows = shadow is not null;
        var sun = shadow is not null ? new Frustum(shadow.ViewProjection) : default;
        var eye = camera.Position;
        var forward = camera.Forward;
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var tracked = (TrackedRenderer)renderers[i].DrawState!;
            if (tracked.Mesh is null)
                continue;
            lowest = MathF.Min(lowest, tracked.Bottom);
            if (tracked.IsMerged)
                continue;
            bool visible = view.Intersects(tracked.Centre, tracked.Radius);
            bool casts = shadows && tracked.Casts && CastsInto(view, sun, tracked.Centre, tracked.Radius, sunDirection);
            if (!visible && !casts || meshes.Get(tracked.Mesh) is not { } mesh)
                continue;
            var instance = InstanceData.Create(tracked.World, tracked.DrawTint);
            float depth = Vector3.Dot(tracked.Centre - eye, forward);
            if (visible)
            {
                if (tracked.Transparent)
                    transparent.Add(mesh, instance, -depth);
                else
                    opaque.Add(mesh, instance, depth);
            }
            if (casts && meshes.GetShadow(tracked.Mesh) is { } caster)
                casters.Add(caster, instance, 0f);
        }
        var chunks = batcher.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (chunk.Dirty || chunk.Gpu is not { } mesh)
                continue;
            var (centre, radius) = chunk.Bounds;
            if (view.Intersects(centre, radius))
                opaque.Add(mesh, InstanceData.Identity, Vector3.Dot(centre - eye, forward) + (chunk.Casts ? 0f : FlatLast));
            if (shadows && chunk.ShadowGpu is { } caster && CastsInto(view, sun, centre, radius, sunDirection))
                casters.Add(caster, InstanceData.Identity, 0f);
        }
        return lowest;
    }

    /// <summary>Inside the sun's box, and its shadow (the sphere swept along the light down past the floor) reaches the view.</summary>
    private static bool CastsInto(in Frustum view, in Frustum sun, Vector3 centre, float radius, Vector3 sunDirection)
    {
        if (!sun.Intersects(centre, radius))
            return false;
        // Down to a little below the floor; a low sun throws shadows far.
        float length = sunDirection.Y < -0.05f ? (centre.Y + radius + 0.5f) / -sunDirection.Y : 100f;
        return view.IntersectsSwept(centre, radius, sunDirection, MathF.Min(length, 100f));
    }

    private uint Upload()
    {
        int needed = opaque.Instances + transparent.Instances + casters.Instances;
        if (instances.Length < needed)
            Array.Resize(ref instances, Math.Max(needed, instances.Length * 2));
        int next = opaque.Pack(instances, 0);
        next += transparent.Pack(instances, next);
        next += casters.Pack(instances, next);
        return instanceBuffer.Upload(instances.AsSpan(0, next));
    }

    private void RenderShadowPass(ShadowMap shadow, uint buffer)
    {
        Raylib.BeginTextureMode(shadow.Target);
        Raylib.ClearBackground(Color.White);
        shader.SetDepthCamera(shadow.ViewProjection);
        Rlgl.EnableDepthTest();
        // Only faces toward the sun: for closed shapes they are the nearest to it, so the depth is the same for half
        // the filling. The sun's view mirrors like the camera's, so these are GL's back faces.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceFront);
        Draw(casters, shader.DepthInstances, buffer);
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.DisableDepthTest();
        Rlgl.DisableShader();
        Raylib.EndTextureMode();
    }

    private void RenderLitPass(LitProgram program, ShadowMap? shadow, uint buffer)
    {
        Rlgl.EnableShader(program.Shader.Id);
        if (shadow is not null)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowTextureUnit);
            Rlgl.EnableTexture(shadow.DepthTexture.Id);
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceFront);
        Draw(opaque, program.Instances, buffer);
        Rlgl.DisableDepthMask();
        Draw(transparent, program.Instances, buffer);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.DisableDepthTest();
        if (shadow is not null)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowTextureUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableShader();
    }

    private static void Draw(DrawPass pass, InstanceLayout layout, uint buffer)
    {
        foreach (ref readonly var group in pass.Groups)
        {
            layout.Bind(group.Mesh, buffer, group.FirstInstance);
            group.Mesh.DrawInstanced(group.Count);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }
}
