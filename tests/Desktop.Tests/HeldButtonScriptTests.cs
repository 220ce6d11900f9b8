/*
 * Checks the text form of a held-button script, where each step is button names joined by plus
 * signs and a duration in seconds, and which buttons are down at a given time.
 */
using Skillora.Desktop.Input;

namespace Skillora.Desktop.Tests;

public sealed class HeldButtonScriptTests
{
    [Fact]
    public void StepsHoldTheirButtonsInTurnThenNothing()
    {
        // Steps run end to end: 0 to 1.5, 1.5 to 1.6, then a nameless one up to 3.6 that holds
        // nothing.
        var steps = HeldButtonScript.Parse("Up+Right:1.5, DebugMoney:0.1,:2");
        Assert.Equal(["Up", "Right"], HeldButtonScript.HeldAt(steps, 0.0));
        Assert.Equal(["Up", "Right"], HeldButtonScript.HeldAt(steps, 1.49));
        Assert.Equal(["DebugMoney"], HeldButtonScript.HeldAt(steps, 1.55));
        Assert.Empty(HeldButtonScript.HeldAt(steps, 2.0));
        Assert.Empty(HeldButtonScript.HeldAt(steps, 10.0));
        Assert.Equal("Up+Right:1", DesktopOptions.Parse(["--hold", "Up+Right:1"]).HoldScript);
    }

    [Theory]
    [InlineData("Up")]
    [InlineData("Up:0")]
    [InlineData("Up:-1")]
    [InlineData("Up:soon")]
    [InlineData(" , ")]
    public void MalformedScriptsAreRefusedWithTheStep(string script) =>
        Assert.Throws<FormatException>(() => HeldButtonScript.Parse(script));
}
