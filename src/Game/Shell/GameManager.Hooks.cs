public sealed partial class GameManager
{
    // Hooks of the publisher's and the attribution services: the desktop has neither banners nor campaigns.

    public void HideBanner() { }

    public void MainStart() { }

    public void StartLoadingEvent() { }

    public void MainMenuStart() { }

    public void LevelCompleteEvent() { }

    public void LevelFailEvent() { }

    public void OnRequestAccepted() { }

    public void OnRequestRejected() { }

    public void OnRequestNotShown() { }

    public void AttributionLoginEvent() { }

    public void AttributionPlayButtonEvent() { }

    public void AttributionConsentCallback() { }
}
