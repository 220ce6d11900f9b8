using System.Globalization;
using Marrowind.Skillora;
using Raylib_cs;
using Skillora.Desktop.Diagnostics;
using Skillora.Desktop.Rendering;
using Skillora.Desktop.Window;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Desktop.Bench;

/// <summary>
/// Times the renderer in one window on a scene (a fully bought restaurant, or the 2,000-shape stress scene), frame
/// by frame in turn so the machine's drift cancels: the whole frame (the engine's frame, then the 3D scene with
/// shadows and the UI), the 3D pass alone with and without shadows, and a bare raylib loop drawing the same meshes
/// at the same places with raylib's own camera and default material. The engine's frame runs outside the 3D and bare
/// timings. Prints draws, triangles, median frame times, the ratios to the bare loop and the managed bytes per frame.
/// </summary>
internal sealed class RenderBenchmark
{
    public const string RestaurantScene = "restaurant";
    public const string ShapesScene = "shapes";

    /// <summary>Long enough for still things to settle into merged batches (a few seconds of game time).</summary>
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 300;

    private readonly DesktopOptions options;

    public RenderBenchmark(DesktopOptions options) => this.options = options;

    public int Run()
    {
        using var window = new GameWindow(options.Width, options.Height, verticalSync: false, options.Msaa, targetFrameRate: 0);
        using var game = new HeadlessGame(seed: 7, frameTime: GameLoop.FixedStep);
        Log.ConsoleLevel = LogLevel.Warning;
        using var frame = new FrameRenderer(options.RendererOptions);
        frame.Attach(game.Engine);
        game.Input.SetScreenSize(window.Width, window.Height);
        try
        {
            string scene = Build(game);
            Console.WriteLine($"Render benchmark: {scene}, {window.Width}x{window.Height}, {frame.SceneDescription}, {frame.Description}, MSAA {(options.Msaa ? "on" : "off")}");
            Measure(game, frame, window);
        }
        finally
        {
            GameSetup.EndRenderBench();
        }
        return 0;
    }

    private string Build(HeadlessGame game)
    {
        if (options.BenchRenderScene == ShapesScene)
        {
            game.Engine.Scenes.Register("Bench", 0, BenchScene.Build);
            game.Engine.Scenes.LoadNow("Bench");
            return $"{BenchScene.Shapes} spinning shapes, {BenchScene.UiElements} UI panels with labels";
        }
        return GameSetup.BuildRenderBench(game);
    }

    private static void Measure(HeadlessGame game, FrameRenderer frame, GameWindow window)
    {
        var engine = game.Engine;
        var lighting = engine.Rendering.Lighting;
        using var bare = new BareMeshLoop();
        var whole = new FrameStats(WarmUpFrames + MeasuredFrames);
        var shadowed = new FrameStats(WarmUpFrames + MeasuredFrames);
        var unshadowed = new FrameStats(WarmUpFrames + MeasuredFrames);
        var yardstick = new FrameStats(WarmUpFrames + MeasuredFrames);
        RenderStats shadowedCounts = default, unshadowedCounts = default;
        for (int i = 0; i < WarmUpFrames + MeasuredFrames && !window.CloseRequested; i++)
        {
            whole.Start();
            game.Step();
            frame.DrawUi = true;
            lighting.ShadowsEnabled = true;
            Present(frame, engine, window);
            whole.EndFrame();

            frame.DrawUi = false;
            shadowed.Start();
            Present(frame, engine, window);
            shadowed.EndFrame();
            shadowedCounts = frame.Scene.LastStats;

            lighting.ShadowsEnabled = false;
            unshadowed.Start();
            Present(frame, engine, window);
            unshadowed.EndFrame();
            unshadowedCounts = frame.Scene.LastStats;

            yardstick.Start();
            Raylib.BeginDrawing();
            bare.Draw(engine);
            Raylib.EndDrawing();
            yardstick.EndFrame();
        }
        lighting.ShadowsEnabled = true;
        frame.DrawUi = true;

        Console.WriteLine($"  renderer, shadows on:  {shadowedCounts}");
        Console.WriteLine($"  renderer, shadows off: {unshadowedCounts}");
        var chunks = frame.Scene.Batcher.Chunks;
        Console.WriteLine($"  merged batches: {chunks.Count(c => !c.Dirty && c.Members.Count > 0)} holding {chunks.Sum(c => c.Dirty ? 0 : c.Members.Count)} renderers, {frame.Scene.Batcher.Merges} merges in all");
        Console.WriteLine($"  bare loop:             {bare.LastDraws} draws ({bare.LastTriangles.ToString("N0", CultureInfo.InvariantCulture)} triangles)");
        var wholeSummary = Report("whole frame: engine frame + 3D with shadows + UI", whole);
        var shadowedSummary = Report("3D pass with shadows", shadowed);
        var unshadowedSummary = Report("3D pass without shadows", unshadowed);
        var bareSummary = Report("bare raylib loop, same meshes, default material", yardstick);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Against the bare loop (medians): 3D with shadows {shadowedSummary.MedianMs / bareSummary.MedianMs:F2}x, without shadows {unshadowedSummary.MedianMs / bareSummary.MedianMs:F2}x, whole frame {wholeSummary.MedianMs / bareSummary.MedianMs:F2}x."));
        bool allocates = wholeSummary.AllocatedBytes > 0 || shadowedSummary.AllocatedBytes > 0 || unshadowedSummary.AllocatedBytes > 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Managed allocation per frame: whole frame {(double)wholeSummary.AllocatedBytes / Math.Max(1, wholeSummary.Frames):F0} B, renderer alone {(double)(shadowedSummary.AllocatedBytes + unshadowedSummary.AllocatedBytes) / Math.Max(1, shadowedSummary.Frames + unshadowedSummary.Frames):F0} B{(allocates ? "" : " (none)")}."));
    }

    private static void Present(FrameRenderer frame, Engine engine, GameWindow window)
    {
        Raylib.BeginDrawing();
        frame.Draw(engine, window.Width, window.Height);
        Raylib.EndDrawing();
    }

    private static FrameSummary Report(string name, FrameStats stats)
    {
        var summary = stats.Summarise(WarmUpFrames);
        Console.WriteLine($"  {name,-50} {summary}");
        return summary;
    }
}
