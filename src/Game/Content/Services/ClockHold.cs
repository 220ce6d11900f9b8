using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>Holds the game's clock while its object is up, so game time stands still behind a card.</summary>
public sealed class ClockHold : Behaviour
{
    protected override void OnEnable() => Time.Hold(this);

    protected override void OnDisable() => Time.Release(this);
}
