using System.Runtime.CompilerServices;

namespace Marrowind.Skillora;

/// <summary>
/// The places on station stacks that employees have already promised to fill: an employee claims the room it will
/// use when it takes a refilling job, and gives each place back as it delivers, or all at once when the job ends.
/// Room counted this way keeps a second employee from setting out for a stack that the first one will fill, so
/// nobody waits at a full stack with food in hand. A claim lives with its stack and goes when the stack goes.
/// </summary>
public static class DeliveryClaims
{
    private static readonly ConditionalWeakTable<ObjectStack, StrongBox<int>> claims = new();

    /// <summary>Places promised to employees on their way.</summary>
    public static int Claimed(ObjectStack stack) => claims.TryGetValue(stack, out var claimed) ? claimed.Value : 0;

    /// <summary>Places neither filled nor promised.</summary>
    public static int FreeRoom(ObjectStack stack) => stack.MaxStack - stack.Count - Claimed(stack);

    public static void Claim(ObjectStack stack, int places)
    {
        if (places > 0)
            claims.GetOrCreateValue(stack).Value += places;
    }

    public static void Release(ObjectStack stack, int places)
    {
        if (places > 0 && claims.TryGetValue(stack, out var claimed))
            claimed.Value = Math.Max(0, claimed.Value - places);
    }
}
