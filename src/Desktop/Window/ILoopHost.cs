using Skillora.Platform.Core;

namespace Skillora.Desktop.Window;

/// <summary>What the frame loop needs from the window, its devices and the audio output.</summary>
internal interface ILoopHost
{
    /// <summary>The close button (or the desktop) asked the window to close.</summary>
    bool CloseRequested { get; }

    bool IsFocused { get; }

    /// <summary>Seconds on a steady clock.</summary>
    double Now { get; }

    /// <summary>Draws the engine's scene and UI and shows the frame; the window's events are taken as it ends.</summary>
    void DrawFrame(Engine engine, bool captureScreenshot);

    /// <summary>Takes the window's events without drawing, for a frame whose picture did not change.</summary>
    void PollEvents();

    /// <summary>Sleeps until the window gets an event: nothing runs meanwhile.</summary>
    void WaitForEvents();

    void Sleep(double seconds);

    /// <summary>Hands the freshly mixed audio to the device.</summary>
    void PumpAudio();

    void ToggleFullscreen();

    void FollowTargetFrameRate(int framesPerSecond);
}
