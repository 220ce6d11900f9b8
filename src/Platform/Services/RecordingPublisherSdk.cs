namespace Skillora.Platform.Services;

/// <summary>The publisher's services for tests and headless runs: records what the game told and asked.</summary>
public sealed class RecordingPublisherSdk : IPublisherSdk
{
    private readonly List<int> gameplayStarts = [];

    /// <summary>The level of each gameplay-started event, in order.</summary>
    public IReadOnlyList<int> GameplayStarts => gameplayStarts;

    public int PrivacyPopUps { get; private set; }

    public void GameplayStarted(int level) => gameplayStarts.Add(level);

    public void ShowPrivacySettings() => PrivacyPopUps++;
}
