namespace Marrowind.Skillora;

public sealed partial class RestaurantManager
{
    private readonly List<MoneyPile> moneyPiles = [];

    /// <summary>The books of this scene's money flows, opened on the first frame.</summary>
    public MoneyLedger Ledger { get; } = new();

    /// <summary>What the scene's money piles would pay if collected now: 2 per note, 1 per hidden unit.</summary>
    public long MoneyInPiles()
    {
        long total = 0;
        foreach (var pile in moneyPiles)
            total += (long)pile.Count * MoneyPile.NoteValue + pile.HiddenMoney;
        return total;
    }

    /// <summary>How far the ledger is off now.</summary>
    public LedgerBalance CheckLedger() => Ledger.Check(data.Money, MoneyInPiles(), data.PaidAmount);

    private void OpenLedger()
    {
        Ledger.Open(data.Money, data.PaidAmount);
        moneyPiles.Clear();
        moneyPiles.AddRange(Engine.FindObjectsOfType<MoneyPile>(includeInactive: true));
    }
}
