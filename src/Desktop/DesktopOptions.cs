/*
 * Turns the command line into one immutable set of options, refusing bad input before anything
 * acts on it. `Parse` starts from the property defaults and walks the arguments left to right,
 * replacing the record with a changed copy for each option, so a repeated option takes its last
 * value. Small helpers convert and check the values, and report failure as an `ArgumentException`
 * that names the option. `RendererOptions` and `FrameLimit` are worked out from the parsed values
 * when read.
 */
using System.Globalization;
using Marrowind.Skillora;
using Skillora.Desktop.Input;

namespace Skillora.Desktop;

/// <summary>What the executable was asked to do, from its command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultScreenshotFrames = 120;

    /// <summary>
    /// The defaults and scene sizes quoted here are plain text, not taken from the constants and
    /// property defaults, so a change to one of those needs the same change here.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run --project src/Desktop -- [options]
          --frames N           quit after N frames (such runs ignore focus changes)
          --screenshot FILE    write a PNG of the window after --frames frames (default 120), then quit;
                               fails (exit 3) if the frame is blank
          --scene NAME         start in this registered scene instead of the game's first one
          --fixed-step         advance the game by exactly 1/60 s per frame (repeatable runs)
          --seed N             seed of the game's random numbers
          --size WxH           window size (default 1280x720)
          --no-msaa            no 4x multisampling (it only costs time under a software renderer)
          --no-shadows         skip the shadow pass
          --no-vsync           do not wait for the display
          --gles-fallback      use the GLSL 100 shaders
          --shadow-size N      shadow map size in texels (default 2048)
          --bench-render [SCENE]  time the renderer next to a bare raylib loop drawing the same meshes, then quit;
                               SCENE is "restaurant" (default: Restaurant01 fully bought and busy) or "shapes"
                               (2,000 spinning shapes and 200 UI elements)
          --bare-window        open a bare raylib window, show one frame and quit (the start-up yardstick)
          --check-png FILE     check a PNG is not blank (exit 3 if it is), no window
          --hold SCRIPT        replay held buttons over game time, e.g. "Up+Right:1.5,DebugMoney:0.1,:2"
          --walk SCRIPT        walk the player through world points, e.g. "-10.7,7.6;wait:3;tap:DebugMoney;-9,7.8"
          --no-ads             no advertisement is ever ready (rewarded ads fail, interstitials end at once)
          --offline            the internet counts as out of reach (the offline panel comes up)
          --autoplay           the autopilot plays while you watch; any key or drag takes over, P gives it back
          --help               this text
        """;

    /// <summary>
    /// Null when `--frames` was not given, even with a screenshot asked for; `FrameLimit` adds that
    /// default.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Scene { get; init; }

    public bool FixedStep { get; init; }

    /// <summary>
    /// Null when not given; zero and negative seeds are accepted.
    /// </summary>
    public int? Seed { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Msaa { get; init; } = true;

    public bool Shadows { get; init; } = true;

    public bool VerticalSync { get; init; } = true;

    public bool EsFallback { get; init; }

    /// <summary>
    /// The power-of-two and range checks sit in `Parse`, not here, so code that sets this directly
    /// must keep to them itself.
    /// </summary>
    public int ShadowMapSize { get; init; } = 2048;

    public bool BenchRender { get; init; }

    /// <summary>What <c>--bench-render</c> draws: "restaurant" or "shapes".</summary>
    public string BenchRenderScene { get; init; } = Bench.RenderBenchmark.RestaurantScene;

    /// <summary>Shows one frame of a bare raylib window and quits: what the game's start-up is measured against.</summary>
    public bool BareWindow { get; init; }

    public string? CheckPng { get; init; }

    /// <summary>Buttons to hold over game time (a development replay for screenshots of play).</summary>
    public string? HoldScript { get; init; }

    /// <summary>An autopilot through world points, waits and taps (a development replay for screenshots of play).</summary>
    public string? WalkScript { get; init; }

    /// <summary>The placeholder advertising answers every request with "no ad ready".</summary>
    public bool NoAds { get; init; }

    /// <summary>Reachability answers "not reachable", for trying the offline panel.</summary>
    public bool Offline { get; init; }

    /// <summary>The autopilot plays the restaurant until a key or drag takes over.</summary>
    public bool Autoplay { get; init; }

    public bool Help { get; init; }

    /// <summary>
    /// Built afresh from the current values on each read.
    /// </summary>
    public Rendering.SceneRendererOptions RendererOptions => new() { ShadowMapSize = ShadowMapSize, Shadows = Shadows, ForceEsFallback = EsFallback };

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? FrameLimit => Frames ?? (Screenshot is null ? null : DefaultScreenshotFrames);

    /// <summary>
    /// An empty list gives the defaults. `--help` does not end the walk, so a bad option after it
    /// still throws.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            // Captures the loop's `i` and moves it onto the value, so the loop's own increment
            // then steps past it: for `--frames 10` at index 0, `i` becomes 1 here and 2 on the
            // next round. Only a leading `--` marks the next argument as an option, so `--seed -5`
            // works, while `--screenshot --seed` fails for want of a value.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{option} needs a value.");
            // Only the matching arm runs, so an argument is consumed just for options that take
            // one. Names match exactly, case included. A bare `--bench-render` keeps the scene
            // already set.
            options = option switch
            {
                "--frames" => options with { Frames = PositiveInt(option, Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--scene" => options with { Scene = Value() },
                "--hold" => options with { HoldScript = Script(option, Value(), s => HeldButtonScript.Parse(s)) },
                "--walk" => options with { WalkScript = Script(option, Value(), GameSetup.CheckWalkScript) },
                "--fixed-step" => options with { FixedStep = true },
                "--autoplay" => options with { Autoplay = true },
                "--seed" => options with { Seed = Int(option, Value()) },
                "--size" => WithSize(options, option, Value()),
                "--no-msaa" => options with { Msaa = false },
                "--no-shadows" => options with { Shadows = false },
                "--no-vsync" => options with { VerticalSync = false },
                "--gles-fallback" => options with { EsFallback = true },
                "--shadow-size" => options with { ShadowMapSize = ShadowSize(option, Value()) },
                "--bench-render" => options with { BenchRender = true, BenchRenderScene = OptionalBenchScene(args, ref i) ?? options.BenchRenderScene },
                "--bare-window" => options with { BareWindow = true },
                "--no-ads" => options with { NoAds = true },
                "--offline" => options with { Offline = true },
                "--check-png" => options with { CheckPng = Value() },
                "--help" or "-h" => options with { Help = true },
                _ => throw new ArgumentException($"Unknown option '{option}'."),
            };
        }
        // Checked after the loop so that the order of the options does not matter.
        if (options.CheckPng is not null && (options.Screenshot is not null || options.BenchRender))
            throw new ArgumentException("--check-png runs on its own, without a window.");
        return options;
    }

    /// <summary>
    /// Returns null, leaving `i` alone, when the list ends or another option follows. Otherwise it
    /// consumes the argument through `ref i`, and an unknown name throws instead of falling back to
    /// the default scene.
    /// </summary>
    private static string? OptionalBenchScene(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            return null;
        string scene = args[++i];
        return scene is Bench.RenderBenchmark.RestaurantScene or Bench.RenderBenchmark.ShapesScene
            ? scene
            : throw new ArgumentException($"--bench-render takes \"{Bench.RenderBenchmark.RestaurantScene}\" or \"{Bench.RenderBenchmark.ShapesScene}\", got '{scene}'.");
    }

    private static DesktopOptions WithSize(DesktopOptions options, string option, string value)
    {
        // "1280x720" gives two parts; "1280" gives one and "1x2x3" three, and both are refused.
        // "x720" passes the count but fails in `PositiveInt` on its empty first part.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
            throw new ArgumentException($"{option} takes WIDTHxHEIGHT, got '{value}'.");
        return options with { Width = PositiveInt(option, parts[0]), Height = PositiveInt(option, parts[1]) };
    }

    private static int ShadowSize(string option, string value)
    {
        int size = PositiveInt(option, value);
        // Subtracting one flips the lowest set bit and those below it, so the AND is zero only for
        // a single set bit: 2048 & 2047 is 0, but 3000 & 2999 is 2992.
        return size is >= 256 and <= 8192 && (size & (size - 1)) == 0
            ? size
            : throw new ArgumentException($"{option} takes a power of two from 256 to 8192, got {size}.");
    }

    /// <summary>A replay script checked as it is read, so a typo stops the run before the window opens.</summary>
    private static string Script(string option, string script, Action<string> check)
    {
        try
        {
            // Run only for its exception; the script is kept as text, so whoever replays it has to
            // parse it again.
            check(script);
            return script;
        }
        catch (FormatException e)
        {
            // Only `FormatException` is turned into an option error, with the cause kept inside;
            // other exceptions pass through unchanged.
            throw new ArgumentException($"{option}: {e.Message}", e);
        }
    }

    private static int PositiveInt(string option, string value)
    {
        int n = Int(option, value);
        return n > 0 ? n : throw new ArgumentException($"{option} takes a positive number, got {n}.");
    }

    /// <summary>
    /// Accepts a leading sign and surrounding spaces, but no decimals or thousands separators. A
    /// number too large for an int, such as 3000000000, fails with the same message as text that is
    /// no number.
    /// </summary>
    private static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new ArgumentException($"{option} takes a whole number, got '{value}'.");
}
