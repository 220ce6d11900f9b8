using System.Numerics;

namespace Marrowind.Skillora;

/// <summary>
/// The customers a counter has seen off at the exit, hidden, each ready to come in again as a new visitor with the
/// look it was made with: the counter sends one of these, the longest waiting first, before it builds another.
/// </summary>
public sealed class ReturningCustomers
{
    private readonly Queue<CustomerController> waiting = new();

    /// <summary>Hidden customers ready to come in again.</summary>
    public int Count => waiting.Count;

    /// <summary>Hides a customer who left and keeps it for a later visit.</summary>
    internal void TakeBack(CustomerController customer)
    {
        customer.SceneObject.SetActive(false);
        waiting.Enqueue(customer);
    }

    /// <summary>The longest-waiting customer, shown again at the placement as a fresh visitor; null when none waits.</summary>
    public CustomerController? SendAgain(Vector3 position, Quaternion rotation)
    {
        while (waiting.Count > 0)
        {
            var customer = waiting.Dequeue();
            // One destroyed while it waited (a scene change, a test) is simply dropped.
            if (customer.IsDestroyed || customer.SceneObject.IsDestroyed || customer.SceneObject.IsDestroyPending)
                continue;
            customer.ComeBack(position, rotation);
            return customer;
        }
        return null;
    }
}
