using System.Numerics;

namespace Skillora.Platform.Testing;

/// <summary>Pointer gestures that span frames, for tests that press the game's screens.</summary>
public static class PointerScript
{
    /// <summary>Presses at a screen point for one frame and releases there the next frame.</summary>
    public static void Click(this HeadlessGame game, Vector2 screenPoint)
    {
        game.Input.PressPointer(screenPoint);
        game.Step();
        game.Input.ReleasePointer(screenPoint);
        game.Step();
    }

    /// <summary>Presses at one point, moves to another over the given frames while held, and releases there.</summary>
    public static void Drag(this HeadlessGame game, Vector2 from, Vector2 to, int moveFrames = 1)
    {
        if (moveFrames < 1)
            throw new ArgumentOutOfRangeException(nameof(moveFrames), moveFrames, "A drag needs at least one move frame.");
        game.Input.PressPointer(from);
        game.Step();
        for (int i = 1; i <= moveFrames; i++)
        {
            game.Input.MovePointer(Vector2.Lerp(from, to, i / (float)moveFrames));
            game.Step();
        }
        game.Input.ReleasePointer(to);
        game.Step();
    }
}
