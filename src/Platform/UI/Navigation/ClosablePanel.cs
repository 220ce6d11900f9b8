using Skillora.Platform.Core;

namespace Skillora.Platform.UI;

/// <summary>
/// A card or screen that Cancel (Escape, a pad's B) closes; of several open panels the one opened last closes
/// first. Closing runs <see cref="OnClose"/>, or hides the panel's object when nothing listens. An opened panel
/// gives the focus to <see cref="DefaultSelection"/> when it has one.
/// </summary>
public sealed class ClosablePanel : Behaviour
{
    public UIEvent OnClose { get; } = new();

    /// <summary>The control focused when the panel opens (a card's main button); null leaves the focus alone.</summary>
    public Selectable? DefaultSelection { get; set; }

    internal Selectable? FocusBeforeOpening { get; set; }

    public void Close()
    {
        if (OnClose.Count > 0)
            OnClose.Invoke();
        else
            SceneObject.SetActive(false);
    }

    protected internal override void OnEnable() => Engine.GetSystem<UINavigation>().Opened(this);

    protected internal override void OnDisable() => Engine.GetSystem<UINavigation>().Closed(this);
}
