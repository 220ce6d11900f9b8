using Skillora.Platform.Core;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora;

/// <summary>
/// How many visitors a restaurant can hold at once, counting every counter, table and window of its scene, bought or
/// not: what is built ahead of them (<see cref="VisitorStock"/>).
/// </summary>
public static class VisitorCapacity
{
    /// <summary>
    /// Customers of <paramref name="template"/>: a full line at every counter that makes them, and every seat of the
    /// restaurant taken (any counter may fill any seat).
    /// </summary>
    public static int Customers(Engine engine, Template template)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int places = 0;
        foreach (var counter in engine.FindObjectsOfType<CounterTable>(includeInactive: true))
        {
            if (counter.customerPrefab == template)
                places += CounterTable.maxCustomers;
        }
        if (places == 0)
            return 0;
        foreach (var seating in engine.FindObjectsOfType<Seating>(includeInactive: true))
            places += seating.seats.Count;
        return places;
    }

    /// <summary>Cars of <paramref name="template"/>: a full lane at every window that may draw it, since every draw may pick it.</summary>
    public static int Cars(Engine engine, Template template)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int places = 0;
        foreach (var window in engine.FindObjectsOfType<DriveThruCounter>(includeInactive: true))
        {
            if (window.carPrefabs.Contains(template))
                places += DriveThruCounter.maxCars;
        }
        return places;
    }
}
