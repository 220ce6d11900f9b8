using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Services;

namespace Marrowind.Skillora.Content;

/// <summary>The publisher's services where the game has no publisher (the desktop): progress events go to the log; the privacy pop-up is a <see cref="PrivacyCard"/>.</summary>
public sealed class PlaceholderPublisherSdk(Engine engine) : IPublisherSdk
{
    private SceneObject? privacy;

    public SceneObject? PrivacyPopUp => privacy is { IsDestroyed: false, IsDestroyPending: false } ? privacy : null;

    public void GameplayStarted(int level) => Log.Info($"Gameplay started: level {level}.");

    public void ShowPrivacySettings()
    {
        if (PrivacyPopUp is null)
            privacy = PrivacyCard.Show(engine);
    }
}
