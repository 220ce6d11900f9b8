using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>
/// An element that serves only while somebody works it: at level 1 the player standing on its
/// <see cref="workingSpot"/>; from level 2 its own <see cref="worker"/>, who then replaces the spot for good.
/// </summary>
public class Workstation : Unlockable
{
    public WorkingSpot? workingSpot;
    public SceneObject? worker;

    /// <summary>Whether the station is worked now: from level 2 always, before that while the player stands on the spot.</summary>
    protected bool hasWorker => unlockLevel >= 2 || workingSpot is { HasWorker: true };

    public override void Unlock(bool animate)
    {
        base.Unlock(animate);
        worker?.SetActive(unlockLevel > 1);
        workingSpot?.SceneObject.SetActive(unlockLevel < 2);
    }

    // What the stations that serve a line (the order counter, the drive-through window) share.

    /// <summary>Seconds between two arrivals at unlock levels 1 to 3: 14, 10 and 7; other levels keep <paramref name="current"/>.</summary>
    protected static float ArrivalIntervalAt(int level, float current) => level switch
    {
        1 => 14f,
        2 => 10f,
        3 => 7f,
        _ => current,
    };

    /// <summary>A served stack's capacity at an unlock level: <paramref name="baseStack"/> plus 5 a level.</summary>
    protected static int StackCapacity(int baseStack, int level) => baseStack + 5 * level;

    /// <summary>What one item sells for now: the base price grown by the factor at the restaurant's profit level.</summary>
    protected int SellPriceNow(int basePrice, float priceIncrementRate) =>
        RestaurantPricing.SellPrice(basePrice, priceIncrementRate, ProfitLevel());

    /// <summary>Pays a sale into <paramref name="pile"/>: one note per money unit of <paramref name="price"/>.</summary>
    protected static void CollectPayment(MoneyPile pile, int price)
    {
        for (int i = 0; i < price; i++)
            pile.AddMoney();
    }

    /// <summary>
    /// A per-frame timer: grows by the frame time, and once it has reached <paramref name="interval"/> while
    /// <paramref name="ready"/> holds it goes back to 0 and says true. It keeps growing while not ready, so the step
    /// comes in the first frame it can (a customer as soon as a place in line frees up).
    /// </summary>
    protected bool TimerFires(ref float timer, float interval, bool ready = true)
    {
        timer += Time.DeltaTime;
        if (timer < interval || !ready)
            return false;
        timer = 0f;
        return true;
    }
}
