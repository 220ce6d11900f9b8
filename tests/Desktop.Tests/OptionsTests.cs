/*
 * Checks how command-line arguments become DesktopOptions: the defaults, the values one option
 * implies for another, and the errors for bad input.
 */
namespace Skillora.Desktop.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void AScreenshotRunsOneHundredTwentyFramesUnlessTold()
    {
        var shot = DesktopOptions.Parse(["--screenshot", "a.png"]);
        var counted = DesktopOptions.Parse(["--screenshot", "a.png", "--frames", "5", "--no-msaa", "--fixed-step", "--size", "800x450"]);
        var play = DesktopOptions.Parse([]);

        // A screenshot alone implies a limit of 120 frames, an explicit --frames replaces it, and
        // ordinary play has null, meaning no limit.
        Assert.Equal(120, shot.FrameLimit);
        Assert.Equal(5, counted.FrameLimit);
        Assert.Equal((false, true, 800, 450), (counted.Msaa, counted.FixedStep, counted.Width, counted.Height));
        Assert.Null(play.FrameLimit);
        Assert.Equal((1280, 720, true), (play.Width, play.Height, play.Msaa));
    }

    [Fact]
    public void TheRenderBenchmarkDrawsTheRestaurantUnlessAskedForTheShapes()
    {
        // The scene name is optional: the next argument here begins with dashes, so it is read as
        // an option of its own and the scene falls back to the restaurant.
        var plain = DesktopOptions.Parse(["--bench-render", "--no-msaa"]);
        var shapes = DesktopOptions.Parse(["--bench-render", "shapes"]);

        Assert.Equal((true, "restaurant", false), (plain.BenchRender, plain.BenchRenderScene, plain.Msaa));
        Assert.Equal((true, "shapes"), (shapes.BenchRender, shapes.BenchRenderScene));
    }

    [Theory]
    [InlineData("--frames 0", "--frames takes a positive number")]
    [InlineData("--frames ten", "--frames takes a whole number")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--size 800", "--size takes WIDTHxHEIGHT")]
    [InlineData("--shadow-size 1000", "--shadow-size takes a power of two")]
    [InlineData("--check-png a.png --bench-render", "--check-png runs on its own")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("--walk wait:soon", "--walk: Walk step 'wait:soon' needs positive seconds")]
    [InlineData("--walk ;", "--walk: The walk script has no steps")]
    [InlineData("--hold Up", "--hold: Step 'Up' of the button script needs the form")]
    [InlineData("--bench-render cubes", "--bench-render takes \"restaurant\" or \"shapes\"")]
    public void MistakesNameTheOption(string line, string message)
    {
        // Splitting on single spaces means no argument in these cases can contain a space.
        // "--screenshot --frames 3" shows that a following option is not swallowed as the missing
        // value.
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(line.Split(' ')));

        // Only the start of the message is compared, so its ending can change without breaking
        // these cases.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }
}
