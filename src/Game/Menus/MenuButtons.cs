namespace Marrowind.Skillora;

/// <summary>The named input buttons the game's menus answer; the desktop feeds them from keys and pads.</summary>
public static class MenuButtons
{
    /// <summary>Opens the pause card, or closes it when it is open (a pad's Start).</summary>
    public const string Pause = "Pause";

    public const string UiScaleUp = "UiScaleUp";
    public const string UiScaleDown = "UiScaleDown";
    public const string UiScaleReset = "UiScaleReset";
}
