using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>
/// Base of every element the restaurant sells. It hides itself at creation and shows when its first entry in the
/// manager's list is bought; each further entry raises its level, which swaps the looks of its
/// <see cref="UpgradeableMesh"/>es. Subclasses recompute their rates from <see cref="unlockLevel"/> in
/// <see cref="UpdateStats"/>, which runs after every level change.
/// </summary>
public class Unlockable : Behaviour
{
    public const float PunchDuration = 0.3f;
    public const int PunchVibrato = 10;
    public const float PunchElasticity = 1f;

    // Settings, in declared order.
    /// <summary>Where the pay-in zone stands while this element is on sale, in the element's own space.</summary>
    public Vector3 buyingPoint;

    /// <summary>Strength of the scale punch played on purchase.</summary>
    public Vector3 punchScale = new(0.1f, 0.2f, 0.1f);

    protected int unlockLevel;

    /// <summary>The mesh switchers on the element and its descendants, hidden ones included; gathered at creation.</summary>
    public List<UpgradeableMesh> upgradeableMeshes = [];

    /// <summary>How many times the element has been bought: 0 hidden, 1 shown, 2 and up upgraded.</summary>
    public int UnlockLevel => unlockLevel;

    /// <summary>The world position of <see cref="buyingPoint"/>, the element's placement applied.</summary>
    public Vector3 GetBuyingPoint() => Transform.TransformPoint(buyingPoint);

    /// <summary>Buys one more level: shows the element or swaps its meshes, recomputes its stats and, if asked, punches its meshes.</summary>
    public virtual void Unlock(bool animate)
    {
        unlockLevel++;
        if (unlockLevel == 1)
            SceneObject.SetActive(true);
        else
        {
            foreach (var mesh in upgradeableMeshes)
                mesh.ApplyUpgrade(unlockLevel);
        }
        UpdateStats();
        if (!animate)
            return;
        foreach (var mesh in upgradeableMeshes)
        {
            var meshTransform = mesh.Transform;
            meshTransform.PunchScale(punchScale, PunchDuration, PunchVibrato, PunchElasticity)
                .OnComplete(() => meshTransform.LocalScale = Vector3.One);
        }
    }

    /// <summary>Recomputes what depends on <see cref="unlockLevel"/>; nothing in the base.</summary>
    protected virtual void UpdateStats() { }

    /// <summary>The restaurant's profit level, which prices sales and tips; 0 (with a warning) where no restaurant is open.</summary>
    protected int ProfitLevel() =>
        RestaurantManager.TryGet(this, "price by the profit level", out var manager) ? manager.GetUpgradeLevel(Upgrade.Profit) : 0;

    protected override void OnCreate()
    {
        upgradeableMeshes = GetBehavioursInChildren<UpgradeableMesh>(includeInactive: true);
        SceneObject.SetActive(false);
    }
}
