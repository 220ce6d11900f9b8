/*
 * Compares a headless game holding a crowded UI with an empty one, both driven by the same
 * scripted pointer. The empty game runs first, and its allocation per frame is subtracted from the
 * full game's to leave the UI's share. Frame time is reported for the full game as a whole, with
 * nothing subtracted. AllocatedPerFrame does the warm-up and the measuring for both, and
 * StepDragging turns a frame number into one pointer action and one game step.
 */
using System.Diagnostics;
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Input;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Bench;

/// <summary>
/// Frame cost of the UI: layout, pointer routing and the joystick over a screen of 40 panels with an image,
/// a button, a label and a fill bar each (200 graphics), plus 20 world-space bubbles, with the pointer dragging.
/// </summary>
public sealed class UIBenchmark : IBenchmark
{
    public string Name => "ui";

    public void Run(BenchReport report)
    {
        using var quiet = new ConsoleLevel(LogLevel.Error);
        // Measured in its own scope, so the empty game is disposed before the full one is created.
        double baseline;
        using (var empty = new HeadlessGame())
            baseline = AllocatedPerFrame(empty, out _);
        using var game = new HeadlessGame();
        var engine = game.Engine;
        engine.CreateObject("Camera", new Vector3(0, 10, -10)).AddBehaviour<Camera>().Transform.LookAt(Vector3.Zero);
        var canvas = Canvas.CreateOverlay(engine, "Screen");
        var clicks = 0;
        // Five graphics a panel (background, button, label, bar, icon) make 200; the bubbles below
        // add two each, 40 more.
        for (int i = 0; i < 40; i++)
        {
            var panel = canvas.AddChild("Panel" + i);
            // A grid of eight columns and five rows: panel 9 is in column 1, row 1, at (250, 220).
            panel.Place(Vector2.Zero, new Vector2(180, 120), new Vector2(20 + i % 8 * 230, 20 + i / 8 * 200));
            panel.SceneObject.AddBehaviour<Image>().CornerRadius = 12;
            var buttonRect = panel.AddChild("Buy");
            buttonRect.Place(new Vector2(0.5f, 1f), new Vector2(140, 40));
            buttonRect.SceneObject.AddBehaviour<Image>();
            // The captured local counts clicks over the warm-up as well as the measured frames.
            buttonRect.SceneObject.AddBehaviour<Button>().OnClick.AddListener(() => clicks++);
            var label = buttonRect.AddChild("Price").SceneObject.AddBehaviour<Label>();
            label.Text = "12.5k";
            label.AutoSize = true;
            var bar = panel.AddChild("Bar");
            bar.Place(new Vector2(0.5f, 0.3f), new Vector2(160, 16));
            var fill = bar.SceneObject.AddBehaviour<Image>();
            fill.FillMethod = FillMethod.Horizontal;
            // Runs from 0 to 0.975, so the bars show many different partial fills.
            fill.FillAmount = i / 40f;
            panel.AddChild("Icon").SceneObject.AddBehaviour<Image>().Sprite = Icons.Burger;
        }
        for (int i = 0; i < 20; i++)
        {
            var customer = engine.CreateObject("Customer" + i, new Vector3(i - 10, 0, i % 5));
            var bubble = Canvas.CreateWorld(engine, "Bubble" + i, customer.Transform, new Vector3(0, 2.5f, 0), new Vector2(120, 60));
            bubble.SceneObject.AddBehaviour<Image>();
            bubble.AddChild("Count").SceneObject.AddBehaviour<Label>().Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        engine.GetSystem<FloatingJoystick>();

        double allocated = AllocatedPerFrame(game, out double microseconds);

        report.Add("graphics drawn", engine.GetSystem<UISystem>().DrawList.Count, "items");
        report.Add("frame with UI layout, routing and joystick", microseconds, "us/frame");
        report.Add("allocated per frame, empty engine", baseline, "bytes");
        report.Add("allocated per frame by the UI, steady state", allocated - baseline, "bytes");
        report.Add("clicks routed", clicks, "clicks");
    }

    private static double AllocatedPerFrame(HeadlessGame game, out double microsecondsPerFrame)
    {
        const int warmup = 300;
        const int frames = 3000;
        for (int i = 0; i < warmup; i++)
            StepDragging(game, i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        // Frame numbers start again from 0, so the pointer script is replayed from its beginning.
        for (int i = 0; i < frames; i++)
            StepDragging(game, i);
        watch.Stop();
        microsecondsPerFrame = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    // Presses alternately on the buttons and on the open floor, dragging for a while each time.
    private static void StepDragging(HeadlessGame game, int frame)
    {
        // A gesture lasts 40 frames: press at 0, drag through 19, release at 20, then move
        // unpressed through 39.
        int phase = frame % 40;
        // The gesture number picks the column and every eighth gesture moves down a row: frame 80
        // gives (570, 140), frame 320 gives (110, 340).
        var onButton = new Vector2(110 + frame / 40 % 8 * 230, 140 + frame / 320 % 5 * 200);
        // Moves 3 units a frame here and 1 more in the move call below, so a floor drag covers
        // more ground than one on a button.
        var onFloor = new Vector2(960 + phase * 3, 1000);
        // Even gestures use the button spot and odd ones the floor, so only columns 0, 2, 4 and 6
        // are pressed.
        var at = frame / 40 % 2 == 0 ? onButton : onFloor;
        if (phase == 0)
            game.Input.PressPointer(at);
        else if (phase == 20)
            game.Input.ReleasePointer();
        else
            game.Input.MovePointer(at + new Vector2(phase, 0));
        game.Step();
    }
}
