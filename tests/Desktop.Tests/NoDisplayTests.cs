/*
 * Starts the built game as a separate process with no display to reach, and checks that it stops
 * with its own exit code and a readable explanation. A second test passes single log messages to
 * the filter that decides which of them end the opening of the window. The process test is skipped
 * outside Linux by its attribute, while the filter test runs on any system.
 */
using System.Diagnostics;

namespace Skillora.Desktop.Tests;

/// <summary>Runs only where the window library talks to an X server, so a missing display can be staged.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Staging a missing display needs X11.";
    }
}

public sealed class NoDisplayTests
{
    [LinuxFact]
    public void WithoutADisplayTheGameExplainsHowToRunItAndExitsWithItsOwnCode()
    {
        string data = Directory.CreateTempSubdirectory("skillora-nodisplay-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Skillora.Desktop.dll"), "--frames", "1"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // A display number nobody serves.
            start.Environment["DISPLAY"] = ":31987";
            // If this variable stayed set, the window library could open a window through Wayland
            // and the missing display would not be staged.
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment["SKILLORA_DATA_DIR"] = data;
            using var game = Process.Start(start)!;
            // Both streams are drained while the game runs, because a full pipe would block it and
            // the wait would time out.
            var stderr = game.StandardError.ReadToEndAsync();
            var stdout = game.StandardOutput.ReadToEndAsync();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop without a display");

            Assert.Equal(ExitCodes.NoWindow, game.ExitCode);
            Assert.Contains("No display", stderr.Result, StringComparison.Ordinal);
            Assert.Contains("xvfb-run", stderr.Result, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", stderr.Result + stdout.Result, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The X11 line names the cause yet does not end the opening, and neither does the audio
    /// failure, although it is worded much like the two that do.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("Failed to initialize Graphics Device", true)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display", false)]
    public void OnlyTheWindowsOwnFailureEndsTheOpening(string message, bool ends) =>
        Assert.Equal(ends, Diagnostics.NativeLog.EndsOpening(message));
}
