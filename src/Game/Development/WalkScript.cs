/*
 * Turns a text script into a list of steps and replays them as input, layered over real devices.
 * Each frame the devices are sampled first, then the current step overwrites only the axes, button
 * or pointer it needs. One step at most is handled per sample, and an index moves forward when
 * that step is done. After the last step the devices' input passes through untouched.
 */
using System.Globalization;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Input;

namespace Marrowind.Skillora.Development;

/// <summary>
/// A development autopilot for screenshots of play: walks the player through world points with the joystick
/// axes, waits, taps buttons and clicks pixels, e.g. "-10.7,7.6;wait:3;tap:DebugMoney;click:1100,650;-9,7.8".
/// The devices still count.
/// </summary>
public sealed class WalkScript(IInputSource devices, IReadOnlyList<WalkScript.Step> steps) : IInputSource
{
    /// <summary>
    /// Distance in world units on the X,Z plane at which a point counts as reached; a player 0.1
    /// off on both axes is about 0.14 away and has arrived.
    /// </summary>
    public const float Arrival = 0.2f;

    public abstract record Step;

    public sealed record GoTo(float X, float Z) : Step;

    public sealed record WaitFor(float Seconds) : Step;

    public sealed record Tap(string Button) : Step;

    public sealed record Click(float X, float Y) : Step;

    /// <summary>
    /// Only ever moves forward, so an instance plays its script once.
    /// </summary>
    private int index;
    /// <summary>
    /// True between the two samples of a click, and false again before the next step begins.
    /// </summary>
    private bool pressed;
    private float waited;
    private PlayerController? player;

    /// <summary>
    /// Splits on semicolons and drops blank parts, so "wait:1;;wait:2;" gives two steps. A bad part
    /// throws before any step is played, and a script with nothing but separators is refused as
    /// well.
    /// </summary>
    public static IReadOnlyList<Step> Parse(string script)
    {
        ArgumentNullException.ThrowIfNull(script);
        var steps = new List<Step>();
        foreach (var part in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            steps.Add(ParseStep(part));
        if (steps.Count == 0)
            throw new FormatException("The walk script has no steps.");
        return steps;
    }

    public void Sample(InputState input, Engine engine)
    {
        // Must come first: the step's values are written over what the devices report, and would
        // be lost the other way round.
        devices.Sample(input, engine);
        if (index >= steps.Count)
            return;
        switch (steps[index])
        {
            case GoTo target:
                Steer(input, engine, target);
                break;
            case WaitFor wait:
                // Both axes are held at zero so the player stands still even if a stick is pushed.
                // With frames of 0.5 s, "wait:3" ends on the sixth sample.
                input.SetAxis(InputState.Horizontal, 0f);
                input.SetAxis(InputState.Vertical, 0f);
                waited += engine.Time.DeltaTime;
                if (waited >= wait.Seconds)
                {
                    // Cleared for the next wait; time beyond the requested seconds is not carried
                    // over.
                    waited = 0f;
                    index++;
                }
                break;
            case Tap tap:
                // The step sets the button in one sample only and advances at once.
                input.SetButton(tap.Button, true);
                index++;
                break;
            case Click click:
                // Down on one frame, up on the next, at the same pixel.
                input.SetPointer(new Vector2(click.X, click.Y), !pressed);
                if (pressed)
                    index++;
                pressed = !pressed;
                break;
            default:
                throw new InvalidOperationException($"Unknown walk step {steps[index]}.");
        }
    }

    private void Steer(InputState input, Engine engine, GoTo target)
    {
        // The player is looked up once and kept, then sought again if it was destroyed. While
        // there is none the step stays current and the devices' axes stand.
        if (player is null || player.IsDestroyed)
            player = engine.FindObjectOfType<PlayerController>();
        if (player is null)
            return;
        var position = player.Transform.Position;
        // World Z goes into the vector's Y, so height plays no part in steering or arrival.
        var offset = new Vector2(target.X - position.X, target.Z - position.Z);
        if (offset.Length() <= Arrival)
        {
            input.SetAxis(InputState.Horizontal, 0f);
            input.SetAxis(InputState.Vertical, 0f);
            index++;
            return;
        }
        var stick = PlayerSteering.StickFor(offset.X, offset.Y);
        input.SetAxis(InputState.Horizontal, stick.X);
        input.SetAxis(InputState.Vertical, stick.Y);
    }

    /// <summary>
    /// Prefixes are matched case-sensitively, so "Wait:3" falls through to the X,Z form and is
    /// refused. Numbers use the invariant culture, which keeps the point as decimal mark and the
    /// comma as separator on every machine.
    /// </summary>
    private static Step ParseStep(string part)
    {
        if (part.StartsWith("wait:", StringComparison.Ordinal))
        {
            // Skips the five characters of "wait:"; zero, negative and NaN seconds fail the
            // comparison and throw.
            return float.TryParse(part.AsSpan(5), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds > 0f
                ? new WaitFor(seconds)
                : throw new FormatException($"Walk step '{part}' needs positive seconds, as in wait:2.5.");
        }
        if (part.StartsWith("click:", StringComparison.Ordinal))
        {
            var xy = part[6..].Split(',', StringSplitOptions.TrimEntries);
            return xy.Length == 2
                && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
                && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float py)
                ? new Click(px, py)
                : throw new FormatException($"Walk step '{part}' needs a pixel, as in click:640,360.");
        }
        if (part.StartsWith("tap:", StringComparison.Ordinal))
        {
            return part.Length > 4 ? new Tap(part[4..]) : throw new FormatException($"Walk step '{part}' needs a button name, as in tap:DebugMoney.");
        }
        // Without a known prefix the part must be exactly two numbers: "-10.7,7.6" becomes X -10.7
        // and Z 7.6, while three numbers throw.
        var xz = part.Split(',', StringSplitOptions.TrimEntries);
        if (xz.Length == 2
            && float.TryParse(xz[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(xz[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float z))
            return new GoTo(x, z);
        throw new FormatException($"Walk step '{part}' is neither X,Z nor wait:SECONDS nor tap:BUTTON nor click:X,Y.");
    }
}
