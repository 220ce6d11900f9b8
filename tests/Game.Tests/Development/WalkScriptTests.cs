/*
 * Checks that WalkScript.Parse splits a script at semicolons into typed steps, ignoring spaces
 * around them, and refuses malformed scripts.
 */
using Marrowind.Skillora.Development;

namespace Skillora.Game.Tests.Development;

public sealed class WalkScriptTests
{
    [Fact]
    public void StepsParseIntoPointsWaitsAndTaps() =>
        Assert.Equal(
            [new WalkScript.GoTo(-10.7f, 7.6f), new WalkScript.WaitFor(3f), new WalkScript.Tap("DebugMoney"), new WalkScript.Click(640f, 360f)],
            WalkScript.Parse("-10.7,7.6; wait:3 ;tap:DebugMoney;click:640,360"));

    /// <summary>
    /// Covers a third coordinate, a zero wait, an empty name, a missing coordinate, an unknown word
    /// and a lone separator.
    /// </summary>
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
