namespace Marrowind.Skillora;

/// <summary>Why the restaurant's money changed.</summary>
public enum MoneyFlow
{
    /// <summary>Taken from a money pile (notes and hidden money).</summary>
    Collected,

    /// <summary>Paid into the unlock zone (negative) or handed back by it (positive).</summary>
    PaidIn,

    /// <summary>An upgrade bought.</summary>
    Upgrade,

    /// <summary>Given from outside the restaurant's economy: rewards, the development money key.</summary>
    Granted,
}

/// <summary>Who put money into a money pile.</summary>
public enum MoneySource
{
    Customers,
    Cars,
    Tips,
    Other,
}

/// <summary>
/// Books every flow of a restaurant's money from the moment the scene starts, without moving any of it. Money put
/// into piles counts at what it will pay when collected (2 per note, 1 per hidden unit). Three identities hold while
/// nothing moves money behind the ledger's back: start + granted + collected + boost bonus − spent = money;
/// paid + tips = collected + what is still in piles; paid into the zone = prices of the entries bought + what the
/// zone holds now − what it held at the start.
/// </summary>
public sealed class MoneyLedger
{
    public long StartMoney { get; private set; }

    /// <summary>What the zone held when the ledger opened.</summary>
    public int StartInZone { get; private set; }

    public long PaidByCustomers { get; private set; }

    public long PaidByCars { get; private set; }

    public long Tips { get; private set; }

    /// <summary>Put into piles that belong to no counter, window or table.</summary>
    public long OtherDeposits { get; private set; }

    /// <summary>Face value taken from piles.</summary>
    public long Collected { get; private set; }

    /// <summary>What the income boost added on top of collections.</summary>
    public long BoostBonus { get; private set; }

    public long Granted { get; private set; }

    /// <summary>Net money paid into the unlock zone: payments minus hand-backs.</summary>
    public long SpentOnUnlocks { get; private set; }

    public long SpentOnUpgrades { get; private set; }

    /// <summary>The prices of the entries bought since the ledger opened.</summary>
    public long UnlockPrices { get; private set; }

    public long Deposited => PaidByCustomers + PaidByCars + Tips + OtherDeposits;

    public long Spent => SpentOnUnlocks + SpentOnUpgrades;

    /// <summary>Starts the books from the record as loaded.</summary>
    public void Open(long money, int inZone)
    {
        StartMoney = money;
        StartInZone = inZone;
        PaidByCustomers = PaidByCars = Tips = OtherDeposits = 0;
        Collected = BoostBonus = Granted = SpentOnUnlocks = SpentOnUpgrades = UnlockPrices = 0;
    }

    /// <summary>A change of the restaurant's money: <paramref name="asked"/> is what the caller asked for, <paramref name="actual"/> what the money changed by.</summary>
    public void Record(MoneyFlow flow, int asked, long actual)
    {
        switch (flow)
        {
            case MoneyFlow.Collected:
                Collected += asked;
                BoostBonus += actual - asked;
                break;
            case MoneyFlow.PaidIn: SpentOnUnlocks -= actual; break;
            case MoneyFlow.Upgrade: SpentOnUpgrades -= actual; break;
            default: Granted += actual; break;
        }
    }

    /// <summary>Money put into a pile, at what it pays when collected.</summary>
    public void Deposit(MoneySource source, int value)
    {
        switch (source)
        {
            case MoneySource.Customers: PaidByCustomers += value; break;
            case MoneySource.Cars: PaidByCars += value; break;
            case MoneySource.Tips: Tips += value; break;
            default: OtherDeposits += value; break;
        }
    }

    /// <summary>An entry was bought at this price.</summary>
    public void Unlocked(int price) => UnlockPrices += price;

    /// <summary>How far each identity is off, given the money, what the piles hold and what the zone holds now.</summary>
    public LedgerBalance Check(long money, long inPiles, int inZone) => new(
        MoneyError: StartMoney + Granted + Collected + BoostBonus - Spent - money,
        PileError: Deposited - Collected - inPiles,
        ZoneError: SpentOnUnlocks - UnlockPrices - (inZone - StartInZone));

    /// <summary>Who paid into a pile: the counter, window or table it belongs to.</summary>
    public static MoneySource SourceOf(MoneyPile pile)
    {
        ArgumentNullException.ThrowIfNull(pile);
        if (pile.GetBehaviourInParent<DriveThruCounter>() is not null)
            return MoneySource.Cars;
        if (pile.GetBehaviourInParent<CounterTable>() is not null)
            return MoneySource.Customers;
        return pile.GetBehaviourInParent<Seating>() is not null ? MoneySource.Tips : MoneySource.Other;
    }
}

/// <summary>How far the ledger's three identities are off; all zero when the books balance.</summary>
public readonly record struct LedgerBalance(long MoneyError, long PileError, long ZoneError)
{
    public bool IsBalanced => MoneyError == 0 && PileError == 0 && ZoneError == 0;

    public override string ToString() => $"money {MoneyError:+0;-0;0}, piles {PileError:+0;-0;0}, zone {ZoneError:+0;-0;0}";
}
