using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Input;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Autopilot;

/// <summary>On the start menu, presses PLAY once it has shown for a moment, so the autopilot goes on into the restaurant.</summary>
public sealed class StartMenuPress(Engine engine)
{
    /// <summary>Real seconds the menu shows before PLAY is pressed.</summary>
    public const float ShowSeconds = 1.5f;

    private readonly ScreenClicker clicker = new();
    private float shown;

    /// <summary>One frame on the start menu; does nothing in any other scene.</summary>
    public void Step(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (clicker.IsBusy)
        {
            clicker.Apply(input);
            return;
        }
        if (engine.Scenes.ActiveSceneName != StartMenuScene.Name || PlayButton() is not { } play)
        {
            shown = 0f;
            return;
        }
        shown += engine.Time.UnscaledDeltaTime;
        if (shown >= ShowSeconds && clicker.Press(engine, input, play))
            shown = 0f;
    }

    private UIRect? PlayButton()
    {
        foreach (var rect in engine.FindObjectsOfType<UIRect>())
        {
            if (rect.Name == StartMenuScene.PlayButtonName)
                return rect;
        }
        return null;
    }
}
