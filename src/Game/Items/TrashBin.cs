using System.Numerics;
using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>
/// Takes whatever the player carries into it, one item per <see cref="throwInterval"/>, and the trash employees
/// bring. The cooldown runs only while the player stands here, so the first throw comes on the first frame of a
/// visit after a long absence. Registers itself with the restaurant on its first frame.
/// </summary>
public sealed class TrashBin : Interactable
{
    public const float PlayerThrowPower = 5f;
    public const float ThrowDuration = 0.5f;
    public const float EmployeeThrowRise = 1f;

    // Settings, in declared order.
    /// <summary>Seconds between two throws of the player's items.</summary>
    public float throwInterval;

    /// <summary>Where the player's items land, in the bin's own space.</summary>
    public Vector3 throwOffset = new(0f, 0.1f, 0.5f);

    /// <summary>Seconds left until the next throw.</summary>
    public float throwCooldown;

    protected override void OnStart()
    {
        if (RestaurantManager.TryGet(this, "register with", out var manager))
            manager.TrashBin.Add(this);
    }

    protected override void OnUpdate()
    {
        if (player is not { } thrower)
            return;
        throwCooldown -= Time.DeltaTime;
        if (throwCooldown > 0f)
            return;
        throwCooldown = throwInterval;
        var item = thrower.Stack.RemoveFromStack();
        if (item is null)
            return;
        AudioManager.Instance?.PlaySFX(AudioID.Trash, false);
        PooledFlight.Land(item, Transform.TransformPoint(throwOffset), PlayerThrowPower, ThrowDuration, BinLanding);
    }

    /// <summary>Throws the top landed item of an employee's stack into the bin; the caller checks that its <see cref="WobblingStack.Count"/> is above 0.</summary>
    public void ThrowToBin(WobblingStack stack)
    {
        if (stack?.RemoveFromStack() is not { } item)
        {
            Misuse.Warn(this, nameof(ThrowToBin), stack is null ? "without a stack" : "with nothing landed on the stack");
            return;
        }
        PooledFlight.Land(item, Transform.Position + new Vector3(0f, EmployeeThrowRise, 0f), PlayerThrowPower, ThrowDuration);
    }

    private static readonly PooledFlight.Landing BinLanding = new(PlayBinSound);

    private static void PlayBinSound() => AudioManager.Instance?.PlaySFX(AudioID.Bin, false);
}
