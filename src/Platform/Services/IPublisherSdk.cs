namespace Skillora.Platform.Services;

/// <summary>The publisher's services: progress events, and the privacy and settings pop-up.</summary>
public interface IPublisherSdk
{
    /// <summary>Tells the publisher that play has started on a level.</summary>
    void GameplayStarted(int level);

    /// <summary>Opens the privacy and settings pop-up over the game.</summary>
    void ShowPrivacySettings();
}
