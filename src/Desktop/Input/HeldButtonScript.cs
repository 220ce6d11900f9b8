using System.Globalization;
using Skillora.Platform.Core;
using Skillora.Platform.Input;

namespace Skillora.Desktop.Input;

/// <summary>
/// A development replay of held buttons over game time, for screenshots of play: "Up+Right:1.5,DebugMoney:0.1,:2"
/// holds Up and Right for 1.5 s, then DebugMoney for 0.1 s, then nothing for 2 s. The devices still count.
/// </summary>
internal sealed class HeldButtonScript(IInputSource devices, IReadOnlyList<HeldButtonScript.Step> steps) : IInputSource
{
    public sealed record Step(IReadOnlyList<string> Buttons, float Seconds);

    public static IReadOnlyList<Step> Parse(string script)
    {
        ArgumentNullException.ThrowIfNull(script);
        var steps = new List<Step>();
        foreach (var part in script.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = part.LastIndexOf(':');
            if (colon < 0 || !float.TryParse(part.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0f))
                throw new FormatException($"Step '{part}' of the button script needs the form BUTTON[+BUTTON]:SECONDS with positive seconds.");
            var buttons = part[..colon].Split('+', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            steps.Add(new Step(buttons, seconds));
        }
        if (steps.Count == 0)
            throw new FormatException("The button script has no steps.");
        return steps;
    }

    /// <summary>The buttons the script holds at a time since the start; none after the last step.</summary>
    public static IReadOnlyList<string> HeldAt(IReadOnlyList<Step> steps, double seconds)
    {
        double end = 0;
        foreach (var step in steps)
        {
            end += step.Seconds;
            if (seconds < end)
                return step.Buttons;
        }
        return [];
    }

    public void Sample(InputState input, Engine engine)
    {
        devices.Sample(input, engine);
        foreach (var button in HeldAt(steps, engine.Time.Time))
            input.SetButton(button, true);
    }
}
