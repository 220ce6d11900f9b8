using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>A part of the restaurant closed off by a blocker until bought; buying it removes the blocker and shows a trash can there.</summary>
public class UnlockArea : Unlockable
{
    public WorkingSpot? workingSpot;

    /// <summary>The blocker (with its navigation obstacle) shown while the area is not bought.</summary>
    public SceneObject? lockedArea;

    /// <summary>Shown once the blocker is gone.</summary>
    public SceneObject? TrashCan;

    protected bool hasWorker => unlockLevel >= 2 || workingSpot is { HasWorker: true };

    public override void Unlock(bool animate)
    {
        base.Unlock(animate);
        lockedArea?.SetActive(unlockLevel < 1);
        TrashCan?.SetActive(lockedArea is null || !lockedArea.ActiveInHierarchy);
    }
}
