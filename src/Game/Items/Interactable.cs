using Skillora.Platform.Core;
using Skillora.Platform.Physics;

namespace Marrowind.Skillora;

/// <summary>
/// A zone that reacts to the player standing in its trigger volume. Only colliders tagged
/// <see cref="PlayerTag"/> count: static overlaps with floors and furniture report too.
/// </summary>
public abstract class Interactable : Behaviour
{
    public const string PlayerTag = "Player";

    /// <summary>The player standing in the zone, or null.</summary>
    protected PlayerController? player
    {
        get => standing;
        private set
        {
            standing = value;
            PlayerChanged();
        }
    }

    private PlayerController? standing;

    /// <summary>Whether the player stands in the zone now.</summary>
    public bool HasPlayer => player is not null;

    /// <summary>The player stepped in; <see cref="player"/> is set.</summary>
    protected virtual void OnPlayerEnter() { }

    /// <summary>The player is leaving; <see cref="player"/> still names it and is cleared right after.</summary>
    protected virtual void OnPlayerExit() { }

    /// <summary>Right after <see cref="player"/> was set or cleared, before the enter hook.</summary>
    protected virtual void PlayerChanged() { }

    protected sealed override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
            return;
        // A player switched off for a broken set-up carries nothing a zone could use.
        player = other.GetBehaviour<PlayerController>() is { Enabled: true } entering ? entering : null;
        if (player is not null)
            OnPlayerEnter();
    }

    protected sealed override void OnTriggerExit(Collider other)
    {
        // Only the player standing here leaves: a tagged collider without a player behaviour calls no hook.
        if (!other.CompareTag(PlayerTag) || player is null || other.GetBehaviour<PlayerController>() != player)
            return;
        OnPlayerExit();
        player = null;
    }
}
