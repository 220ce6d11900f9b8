using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Platform.Tests.Diagnostics;

/// <summary>Misuse in the running game warns once, naming what was misused, and throws nothing.</summary>
internal static class MisuseAssert
{
    public static void WarnsOnce(HeadlessGame game, Action act, params string[] fragments) =>
        WarnsOnce(game.LogCapture, act, fragments);

    /// <summary>Runs <paramref name="act"/> and checks that it logged exactly one warning holding every fragment.</summary>
    public static void WarnsOnce(LogCapture log, Action act, params string[] fragments)
    {
        log.Clear();
        act();
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        var warning = Assert.Single(warnings);
        foreach (var fragment in fragments)
            Assert.Contains(fragment, warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// For each case: the misuse warns once naming <c>Named</c>, and <c>Read</c> gives what it gave before, since a
    /// refused value leaves the old one in place.
    /// </summary>
    public static void Refused(HeadlessGame game, params (string Named, Action Misuse, Func<object?> Read)[] cases)
    {
        foreach (var (named, misuse, read) in cases)
        {
            var before = read();
            WarnsOnce(game, misuse, named);
            Assert.Equal(before, read());
        }
    }
}
