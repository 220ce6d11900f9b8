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
/// Draws the engine's <see cref="RenderScene"/> through a camera: a depth pass from the sun, the lit opaque pass,
/// then the transparent pass sorted farthest first with depth writes off. Objects outside the view (or outside the
/// shadowed sphere, for the depth pass) are skipped. Call between BeginDrawing and the UI; raylib is left in its 2D state.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private const float ShadowBias = 0.0015f;
    private const float ShadowSoftness = 1.25f;
    private const float ShadowNormalOffset = 0.04f;

    private readonly GpuMeshCache meshes = new();
    private readonly DrawQueue queue = new();
    private readonly LitShader shader;
    private readonly ShadowMap shadow;
    private readonly bool shadowsAllowed;
    private Material litMaterial;
    private Material depthMaterial;

    public SceneRenderer(SceneRendererOptions options)
    {
        shader = new LitShader(options.ForceEsFallback);
        shadow = new ShadowMap(options.ShadowMapSize);
        shadowsAllowed = options.Shadows;
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = shader.Lit;
        litMaterial.Maps[(int)LitShader.ShadowMapSlot].Texture = shadow.DepthTexture;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = shader.Depth;
    }

    public string ShaderDialect => shader.Dialect;

    public int ShadowMapSize => shadow.Size;

    public int CachedMeshes => meshes.Count;

    public int MeshUploads => meshes.Uploads;

    /// <summary>Draws of the last frame: opaque, transparent and shadow casters.</summary>
    public (int Opaque, int Transparent, int Casters) LastCounts { get; private set; }

    internal GpuMeshCache Meshes => meshes;

    public void Render(RenderScene scene, in CameraView camera, int width, int height)
    {
        var lighting = scene.Lighting;
        var view = GlMatrices.View(camera.Position, camera.Rotation);
        var projection = GlMatrices.Perspective(camera.FieldOfView, width / (float)Math.Max(height, 1), camera.NearClip, camera.FarClip);
        bool shadows = shadowsAllowed && lighting.ShadowsEnabled;
        if (shadows)
            shadow.Fit(lighting.SunDirection, lighting.ResolveShadowFocus(camera), lighting.ShadowRadius);

        Collect(scene, new Frustum(view * projection), shadows ? new Frustum(shadow.ViewProjection) : default, shadows);

        shader.SetLighting(lighting);
        shader.SetViewPosition(camera.Position);
        if (shadows)
            RenderShadowPass();
        shader.SetShadow(shadows, shadow.ViewProjection, shadow.Size, ShadowBias, ShadowSoftness, ShadowNormalOffset);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceFront);

        foreach (ref readonly var item in queue.Opaque)
            Draw(item, ref litMaterial);

        queue.SortTransparent(camera.Position, camera.Forward);
        Rlgl.DisableDepthMask();
        foreach (ref readonly var item in queue.Transparent)
            Draw(item, ref litMaterial);
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        LastCounts = (queue.Opaque.Length, queue.Transparent.Length, queue.Casters.Length);
    }

    public void Dispose()
    {
        // The materials share raylib's default texture and our shaders; only their map arrays are theirs.
        Raylib.MemFree(litMaterial.Maps);
        Raylib.MemFree(depthMaterial.Maps);
        meshes.Dispose();
        shadow.Dispose();
        shader.Dispose();
    }

    private void Collect(RenderScene scene, in Frustum view, in Frustum sun, bool shadows)
    {
        queue.Clear();
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var data = renderer.Mesh;
            if (data is null || !meshes.TryGet(data, out var mesh))
                continue;
            var world = renderer.Transform.LocalToWorld;
            var centre = Vector3.Transform(data.BoundsCenter, world);
            float radius = data.BoundsRadius * GlMatrices.MaxScale(world);
            var item = new DrawItem { Mesh = mesh, World = world, Tint = Colors.ToColor(renderer.Tint) };
            bool transparent = renderer.IsTransparent;
            if (view.Intersects(centre, radius))
            {
                if (transparent)
                    queue.AddTransparent(item);
                else
                    queue.AddOpaque(item);
            }
            if (shadows && !transparent && renderer.CastsShadows && sun.Intersects(centre, radius))
                queue.AddCaster(item);
        }
    }

    private void RenderShadowPass()
    {
        Raylib.BeginTextureMode(shadow.Target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(shadow.Projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(shadow.View));
        Rlgl.EnableDepthTest();
        // Both sides cast: thin parts (discs, awnings) would otherwise let light through.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in queue.Casters)
            Draw(item, ref depthMaterial);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    private static void Draw(in DrawItem item, ref Material material)
    {
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = item.Tint;
        Raylib.DrawMesh(item.Mesh, material, GlMatrices.ToRaylib(item.World));
    }
}
