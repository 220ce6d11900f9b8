using Skillora.Platform.Core;

/// <summary>The shop panel. Nothing is for sale yet: its packs say so, and no purchase is ever pretended.</summary>
public sealed class ShopPanelHandler : Behaviour
{
    /// <summary>The profile, taken whenever the panel is enabled.</summary>
    public GameData? GData;

    public void CloseBtnClick()
    {
        SceneObject.SetActive(false);
        UIHandler.instance?.OnDisableMainMenuPanel();
    }

    protected override void OnEnable() => GData = GameManager.instance?.GData;
}
