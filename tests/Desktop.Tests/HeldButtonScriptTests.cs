using Skillora.Desktop.Input;

namespace Skillora.Desktop.Tests;

public sealed class HeldButtonScriptTests
{
    [Fact]
    public void StepsHoldTheirButtonsInTurnThenNothing()
    {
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

public sealed class WalkScriptTests
{
    [Fact]
    public void StepsParseIntoPointsWaitsAndTaps() =>
        Assert.Equal(
            [new WalkScript.GoTo(-10.7f, 7.6f), new WalkScript.WaitFor(3f), new WalkScript.Tap("DebugMoney"), new WalkScript.Click(640f, 360f)],
            WalkScript.Parse("-10.7,7.6; wait:3 ;tap:DebugMoney;click:640,360"));

    [Theory]
    [InlineData("1,2,3")]
    [InlineData("wait:0")]
    [InlineData("tap:")]
    [InlineData("click:12")]
    [InlineData("north")]
    [InlineData(";")]
    public void MalformedStepsAreRefused(string script) =>
        Assert.Throws<FormatException>(() => WalkScript.Parse(script));
}
