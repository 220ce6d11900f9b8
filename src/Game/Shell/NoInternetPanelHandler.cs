using Skillora.Platform.Core;

/// <summary>
/// The offline panel: while it is up the game all but stops (time scale 0.0001, which also holds back the next
/// network check); its button closes it only once the internet is reachable again.
/// </summary>
public sealed class NoInternetPanelHandler : Behaviour
{
    public const float FrozenTimeScale = 0.0001f;

    private bool closed;

    /// <summary>The retry button: back to normal time and gone if the internet is reachable now; otherwise nothing.</summary>
    public void OnCloseBtnClick()
    {
        if (!Engine.Services.Reachability.IsInternetReachable)
            return;
        closed = true;
        Time.TimeScale = 1f;
        Engine.Destroy(SceneObject);
    }

    protected override void OnEnable() => Time.TimeScale = FrozenTimeScale;

    // Removed with its scene, the panel must not leave the game frozen with nothing on screen to say why.
    protected override void OnDestroy()
    {
        if (!closed)
            Time.TimeScale = 1f;
    }
}
