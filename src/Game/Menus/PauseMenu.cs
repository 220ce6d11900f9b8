using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// The pause card. On a main screen, Cancel (Escape, a pad's B) with no other panel open, or Pause (a pad's Start),
/// opens it, and the game's time stands still behind it (it holds the clock). Resume, Cancel or Pause again close
/// it; Quit asks the host to end the game the way its window's close button does, so the pause and quit steps
/// (and every save tied to them) run first. Settings opens the card's own settings panel over it, the game still
/// standing; closing that panel (its cross, Cancel) comes back to the card, and Pause resumes from either.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The scenes the card opens on; elsewhere (loading screens) Cancel only closes panels.</summary>
    public IReadOnlySet<string> mainScreens = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>The card's root, hidden while the game runs; it carries the <see cref="ClosablePanel"/> that Cancel closes.</summary>
    public SceneObject? card;

    /// <summary>The settings panel the card opens over itself; hidden while the card is closed.</summary>
    public SceneObject? settings;

    public bool IsOpen => card is { IsDestroyed: false, ActiveSelf: true };

    public bool IsSettingsOpen => settings is { IsDestroyed: false, ActiveSelf: true };

    protected override bool UpdatesWhileHeld => true;

    public void Open()
    {
        if (card is null)
        {
            Log.Warning($"{nameof(PauseMenu)} '{Name}' has no {nameof(card)}; it cannot open.");
            return;
        }
        if (IsOpen)
            return;
        card.SetActive(true);
        Time.Hold(this);
    }

    public void Resume()
    {
        CloseSettings();
        if (card is { IsDestroyed: false })
            card.SetActive(false);
        Time.Release(this);
    }

    /// <summary>Opens the settings over the card; only while the card is open.</summary>
    public void OpenSettings()
    {
        if (settings is not { IsDestroyed: false })
        {
            Log.Warning($"{nameof(PauseMenu)} '{Name}' has no {nameof(settings)} panel to open.");
            return;
        }
        if (IsOpen)
            settings.SetActive(true);
    }

    /// <summary>Hides the settings; the card under them is still there.</summary>
    public void CloseSettings()
    {
        if (settings is { IsDestroyed: false })
            settings.SetActive(false);
    }

    /// <summary>Ends the game through the host's own closing path.</summary>
    public void Quit() => Engine.RequestQuit();

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.GetButtonDown(MenuButtons.Pause))
        {
            if (IsOpen)
                Resume();
            else if (OnMainScreen)
                Open();
            return;
        }
        if (input.GetButtonDown(UINavigation.Cancel) && !Engine.GetSystem<UINavigation>().CancelConsumed && !IsOpen && OnMainScreen)
            Open();
    }

    protected override void OnDisable() => Time.Release(this);

    private bool OnMainScreen => mainScreens.Contains(Engine.Scenes.ActiveSceneName);
}
