using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Skillora.Platform.Core;

namespace Skillora.Platform.Diagnostics;

/// <summary>
/// How the running game meets misuse: a warning that names the thing, and the step asked for does nothing. Nothing
/// throws, since in a running game a throw is a crash. A missing scene setting is named once per owner and field:
/// the step that needs it comes back every frame, and one line says all there is to say.
/// </summary>
public static class Misuse
{
    private static readonly ConditionalWeakTable<Behaviour, HashSet<string>> Reported = new();

    /// <summary>True when <paramref name="value"/> is set; otherwise warns (once per owner and field) and returns false.</summary>
    public static bool IsSet<T>([NotNullWhen(true)] T? value, Behaviour owner, string field) where T : class
    {
        if (value is not null)
            return true;
        Once(owner, field, $"{owner.GetType().Name} '{owner.Name}' has no {field} set; what needs it does nothing.");
        return false;
    }

    /// <summary>Warns about a misused operation of <paramref name="owner"/>, every time it happens.</summary>
    public static void Warn(Behaviour owner, string operation, string problem) =>
        Log.Warning($"{owner.GetType().Name} '{owner.Name}': {operation} {problem}; nothing is done.");

    /// <summary>Warns that <paramref name="value"/> was refused for <paramref name="member"/> and hands back the value kept.</summary>
    public static T Refuse<T>(Behaviour owner, string member, T value, T kept, string rule)
    {
        Ignored($"{owner.GetType().Name} '{owner.Name}'", member, value, rule);
        return kept;
    }

    /// <summary>Warns that <paramref name="value"/> was refused for a setting of <paramref name="owner"/>, which is not a behaviour (an engine system).</summary>
    public static void Ignored<T>(string owner, string member, T value, string rule) =>
        Log.Warning($"{owner}: {member} {value} ignored; {rule}.");

    /// <summary>Warns once per owner and topic; for conditions a per-frame step would otherwise repeat.</summary>
    public static void Once(Behaviour owner, string topic, string message)
    {
        var topics = Reported.GetOrCreateValue(owner);
        lock (topics)
        {
            if (!topics.Add(topic))
                return;
        }
        Log.Warning(message);
    }

    /// <summary>
    /// Switches off a behaviour whose scene set-up cannot work (a part missing, a list too short), naming why, so it
    /// does nothing rather than fail every frame.
    /// </summary>
    public static void Disable(Behaviour owner, string problem)
    {
        Once(owner, "disabled", $"{owner.GetType().Name} '{owner.Name}' {problem}; it is switched off.");
        owner.Enabled = false;
    }
}
