using Skillora.Platform.Core;

namespace Skillora.Desktop.Services;

/// <summary>Holds the game's clock while its object is up, so game time stands still behind a card.</summary>
internal sealed class ClockHold : Behaviour
{
    protected override void OnEnable() => Time.Hold(this);

    protected override void OnDisable() => Time.Release(this);
}
