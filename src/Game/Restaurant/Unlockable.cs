using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>
/// Base of every element the restaurant sells: hidden until its first entry is bought, then each further
/// entry raises its level. Subclasses recompute their rates in <see cref="UpdateStats"/>.
/// </summary>
public class Unlockable : Behaviour
{
    public Transform? buyingPoint;

    protected int unlockLevel;

    public int UnlockLevel => unlockLevel;

    /// <summary>Where the pay-in zone stands while this element is on sale.</summary>
    public Vector3 GetBuyingPoint() => (buyingPoint ?? Transform).Position;

    public virtual void Unlock(bool animate)
    {
        unlockLevel++;
        if (unlockLevel == 1)
            SceneObject.SetActive(true);
        UpdateStats();
    }

    protected virtual void UpdateStats() { }

    protected override void OnCreate() => SceneObject.SetActive(false);
}
