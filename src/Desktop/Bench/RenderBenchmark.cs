using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Skillora.Desktop.Diagnostics;
using Skillora.Desktop.Rendering;
using Skillora.Desktop.Window;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Desktop.Bench;

/// <summary>
/// Times the renderer on <see cref="BenchScene"/> in one window: the whole frame with shadows and UI, the 3D pass
/// alone, and a bare raylib loop drawing the same meshes at the same places with raylib's own camera and material.
/// Prints mean and median frame times and the managed bytes allocated per measured frame.
/// </summary>
internal sealed class RenderBenchmark
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 300;

    private readonly DesktopOptions options;

    public RenderBenchmark(DesktopOptions options) => this.options = options;

    public int Run()
    {
        using var window = new GameWindow(options.Width, options.Height, verticalSync: false, options.Msaa, targetFrameRate: 0);
        using var game = new HeadlessGame(seed: 7, frameTime: GameLoop.FixedStep);
        Log.ConsoleLevel = LogLevel.Warning;
        var engine = game.Engine;
        using var frame = new FrameRenderer(options.RendererOptions);
        frame.Attach(engine);
        game.Input.SetScreenSize(window.Width, window.Height);
        engine.Scenes.Register("Bench", 0, BenchScene.Build);
        engine.Scenes.LoadNow("Bench");
        Console.WriteLine($"Render benchmark: {BenchScene.Shapes} shapes, {BenchScene.UiElements} UI panels with labels, {window.Width}x{window.Height}, {frame.Description}, MSAA {(options.Msaa ? "on" : "off")}");

        var full = Measure("engine frame + renderer, shadows + UI", game, frame, window);
        frame.DrawUi = false;
        engine.Rendering.Lighting.ShadowsEnabled = false;
        var bare3D = Measure("engine frame + renderer, 3D only, no shadows", game, frame, window);
        var drawOnly = MeasureDrawOnly("renderer 3D only, no shadows (no engine frame)", engine, frame, window);
        var bare = MeasureBare(engine, frame, window);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Renderer 3D draw vs bare raylib loop: {drawOnly.MeanMs:F2} ms vs {bare.MeanMs:F2} ms mean ({drawOnly.MeanMs / bare.MeanMs:F2}x)."));
        bool allocates = full.AllocatedBytes > 0 || bare3D.AllocatedBytes > 0 || drawOnly.AllocatedBytes > 0;
        Console.WriteLine(allocates ? "Steady-state frames ALLOCATE on the managed heap." : "Steady-state frames allocate nothing on the managed heap.");
        return 0;
    }

    private static FrameSummary Measure(string name, HeadlessGame game, FrameRenderer frame, GameWindow window)
    {
        var stats = new FrameStats(WarmUpFrames + MeasuredFrames);
        stats.Start();
        for (int i = 0; i < WarmUpFrames + MeasuredFrames && !window.CloseRequested; i++)
        {
            game.Step();
            Raylib.BeginDrawing();
            frame.Draw(game.Engine, window.Width, window.Height);
            Raylib.EndDrawing();
            stats.EndFrame();
        }
        return Report(name, stats);
    }

    private static FrameSummary MeasureDrawOnly(string name, Engine engine, FrameRenderer frame, GameWindow window)
    {
        var stats = new FrameStats(WarmUpFrames + MeasuredFrames);
        stats.Start();
        for (int i = 0; i < WarmUpFrames + MeasuredFrames && !window.CloseRequested; i++)
        {
            Raylib.BeginDrawing();
            frame.Draw(engine, window.Width, window.Height);
            Raylib.EndDrawing();
            stats.EndFrame();
        }
        return Report(name, stats);
    }

    private static unsafe FrameSummary MeasureBare(Engine engine, FrameRenderer frame, GameWindow window)
    {
        var renderers = engine.Rendering.Renderers;
        var meshes = new Mesh[renderers.Count];
        var matrices = new Matrix4x4[renderers.Count];
        var tints = new Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!frame.Scene.Meshes.TryGet(renderers[i].Mesh!, out meshes[i]))
                throw new InvalidOperationException($"Bench mesh of '{renderers[i].Name}' was never uploaded.");
            matrices[i] = GlMatrices.ToRaylib(renderers[i].Transform.LocalToWorld);
            tints[i] = Colors.ToColor(renderers[i].Tint);
        }
        var cameraTransform = engine.MainCamera!.Transform;
        var camera = new Camera3D(cameraTransform.Position, cameraTransform.Position + cameraTransform.Forward, Vector3.UnitY, engine.MainCamera.FieldOfView, CameraProjection.Perspective);
        var material = Raylib.LoadMaterialDefault();
        var stats = new FrameStats(WarmUpFrames + MeasuredFrames);
        stats.Start();
        for (int f = 0; f < WarmUpFrames + MeasuredFrames && !window.CloseRequested; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < meshes.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Diffuse].Color = tints[i];
                Raylib.DrawMesh(meshes[i], material, matrices[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            stats.EndFrame();
        }
        Raylib.MemFree(material.Maps);
        return Report("bare raylib loop, same meshes, default material", stats);
    }

    private static FrameSummary Report(string name, FrameStats stats)
    {
        var summary = stats.Summarise(WarmUpFrames);
        Console.WriteLine($"  {name,-50} {summary}");
        return summary;
    }
}
