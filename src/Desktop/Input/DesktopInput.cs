using System.Numerics;
using Raylib_cs;
using Skillora.Platform.Core;
using Skillora.Platform.Input;

namespace Skillora.Desktop.Input;

/// <summary>
/// Feeds the window's devices into the engine each frame: the window size, one pointer (the first touch when
/// there is one, else the mouse with its left button) and the bound keys as named buttons.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    public void Sample(InputState input, Engine engine)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
            input.SetScreenSize(new Vector2(width, height));

        if (Raylib.GetTouchPointCount() > 0)
            input.SetPointer(Raylib.GetTouchPosition(0), true);
        else
            input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

        // Two keys may share a button (Enter and Space), so a button is held while any of its keys is.
        foreach (var (_, button) in KeyBindings.All)
            input.SetButton(button, false);
        foreach (var (key, button) in KeyBindings.All)
        {
            if (Raylib.IsKeyDown(key))
                input.SetButton(button, true);
        }
    }
}
