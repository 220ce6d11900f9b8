namespace Skillora.Platform.Core;

/// <summary>
/// The static slot of a behaviour that has one instance: claimed at creation, cleared at destruction. A slot held
/// by a destroyed behaviour counts as empty, so a scene's new copy can take over from the old one.
/// </summary>
public static class SingletonSlot
{
    /// <summary>The newest one wins: per-scene handlers, where each loaded scene brings its own.</summary>
    public static void Claim<T>(ref T? slot, T candidate) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(candidate);
        slot = candidate;
    }

    /// <summary>The first one wins; false when a live one already holds the slot (the caller removes itself).</summary>
    public static bool TryClaim<T>(ref T? slot, T candidate) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (slot is not null && slot != candidate && !slot.IsDestroyed)
            return false;
        slot = candidate;
        return true;
    }

    /// <summary>
    /// For managers that live for the whole run: the first one claims the slot and survives scene changes; a later
    /// copy (brought by another scene) destroys its object and gets false.
    /// </summary>
    public static bool ClaimForRun<T>(ref T? slot, T candidate) where T : Behaviour
    {
        if (!TryClaim(ref slot, candidate))
        {
            candidate.Engine.Destroy(candidate.SceneObject);
            return false;
        }
        candidate.SceneObject.MarkSurvivesSceneChange();
        return true;
    }

    /// <summary>Empties the slot if <paramref name="leaving"/> holds it.</summary>
    public static void Release<T>(ref T? slot, T leaving) where T : Behaviour
    {
        if (ReferenceEquals(slot, leaving))
            slot = null;
    }
}
