namespace Skillora.Desktop.Input;

/// <summary>
/// Turns what one poll of the devices says about a button (held now; went down during the poll) into the held
/// state the game samples once a frame, without losing a press: a button pressed and released within one poll is
/// held for that frame, and one released and pressed again within a poll shows one frame up, then held.
/// </summary>
internal sealed class PressLatch
{
    private readonly HashSet<string> heldLastFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> deferredPresses = new(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="button"/> is held this frame; call once per button per frame.</summary>
    public bool Next(string button, bool down, bool pressedDuringPoll)
    {
        bool wasHeld = heldLastFrame.Contains(button);
        bool held;
        if (deferredPresses.Remove(button))
            held = true;
        else if (pressedDuringPoll && wasHeld)
        {
            held = false;
            deferredPresses.Add(button);
        }
        else
            held = down || pressedDuringPoll;
        if (held)
            heldLastFrame.Add(button);
        else
            heldLastFrame.Remove(button);
        return held;
    }
}
