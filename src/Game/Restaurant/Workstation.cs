using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>
/// An element that serves only while somebody works it: at level 1 the player standing on its
/// <see cref="workingSpot"/>; from level 2 its own <see cref="worker"/>, who then replaces the spot for good.
/// </summary>
public class Workstation : Unlockable
{
    public WorkingSpot? workingSpot;
    public SceneObject? worker;

    /// <summary>Whether the station is worked now: from level 2 always, before that while the player stands on the spot.</summary>
    protected bool hasWorker => unlockLevel >= 2 || workingSpot is { HasWorker: true };

    public override void Unlock(bool animate)
    {
        base.Unlock(animate);
        worker?.SetActive(unlockLevel > 1);
        workingSpot?.SceneObject.SetActive(unlockLevel < 2);
    }
}
