namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// Counts the customers and cars served by watching the lines: whoever leaves a counter's line has been served
/// (a customer leaves it only for a seat), and a car leaves the window's lane only once its order is complete.
/// </summary>
public sealed class ServedCounter
{
    private HashSet<object> inLine = new(ReferenceEqualityComparer.Instance);
    private HashSet<object> nowInLine = new(ReferenceEqualityComparer.Instance);

    public long Customers { get; private set; }

    public long Cars { get; private set; }

    /// <summary>Compares the lines with the last look; call once per frame.</summary>
    public void Observe(RestaurantView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        nowInLine.Clear();
        foreach (var counter in view.Counters)
        {
            foreach (var customer in counter.Customers)
                nowInLine.Add(customer);
        }
        foreach (var window in view.Windows)
        {
            foreach (var car in window.Cars)
                nowInLine.Add(car);
        }
        foreach (var left in inLine)
        {
            if (nowInLine.Contains(left))
                continue;
            if (left is CarController)
                Cars++;
            else
                Customers++;
        }
        (inLine, nowInLine) = (nowInLine, inLine);
    }
}
