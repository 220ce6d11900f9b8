using System.Numerics;
using Skillora.Platform.Input;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// How the autopilot reaches an upgrade's button and presses it: where to stand for its panel, and the clicks on it.
/// The one place that knows which screen sells the upgrades.
/// </summary>
public interface IUpgradeShop
{
    /// <summary>Whether the restaurant sells this upgrade now.</summary>
    bool Sells(Upgrade upgrade);

    /// <summary>Where the player stands for the panel that sells it; null when it opens from anywhere.</summary>
    Vector3? StandPoint(Upgrade upgrade);

    /// <summary>Starts the presses that buy one level of the upgrade.</summary>
    void Begin(Upgrade upgrade);

    /// <summary>One frame of presses; true once the purchase is over, bought or not.</summary>
    bool Step(InputState input, float deltaTime);
}
