/*
 * Parses the command line and hands control to one mode, whose result becomes the process's exit
 * code. Help and the PNG check return before any mode that runs the game or a benchmark, and the
 * order of the tests decides which option wins when several are given.
 */
using Skillora.Desktop.Bench;
using Skillora.Desktop.Diagnostics;
using Skillora.Desktop.Memory;
using Skillora.Desktop.Window;

namespace Skillora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitCodes.BadArguments;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.CheckPng is { } path)
            return CheckPng(path);
        // Runs ahead of the heap setting below, so the bare window is measured with the
        // allocator's default behaviour.
        if (options.BareWindow)
            return StartupYardstick.RunBareWindow(options);
        // Before the window and the GL driver make their first large blocks.
        NativeHeap.TryFixMappingThreshold();
        if (options.BenchRender)
            return new RenderBenchmark(options).Run();
        try
        {
            return new GameLoop(options).Run();
        }
        catch (UnknownSceneException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BadArguments;
        }
    }

    /// <summary>
    /// A file that cannot be read or decoded gives the same exit code as a blank picture, so a
    /// calling script sees both as a failed screenshot. InvalidDataException is named separately
    /// because it does not derive from IOException.
    /// </summary>
    private static int CheckPng(string path)
    {
        try
        {
            var stats = ImageCheck.MeasureFile(path);
            Console.WriteLine($"{path}: {stats}");
            return stats.LooksBlank ? ExitCodes.BlankScreenshot : ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BlankScreenshot;
        }
    }
}
