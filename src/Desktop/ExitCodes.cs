namespace Skillora.Desktop;

/// <summary>The executable's exit codes.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int BadArguments = 2;
    public const int BlankScreenshot = 3;

    /// <summary>No display to open the window on, or no usable OpenGL.</summary>
    public const int NoWindow = 4;
}
