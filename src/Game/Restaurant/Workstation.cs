using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>
/// Stand-in until the full workstation lands: an element worked by the player on its spot at level 1 and by
/// its own worker from level 2.
/// </summary>
public class Workstation : Unlockable
{
    public WorkingSpot? workingSpot;
    public SceneObject? worker;

    protected bool hasWorker => unlockLevel < 2 ? workingSpot is { HasWorker: true } : true;

    public override void Unlock(bool animate)
    {
        base.Unlock(animate);
        worker?.SetActive(unlockLevel > 1);
        workingSpot?.SceneObject.SetActive(unlockLevel < 2);
    }
}
