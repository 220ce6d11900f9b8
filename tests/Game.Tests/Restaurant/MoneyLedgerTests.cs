using Marrowind.Skillora;

namespace Skillora.Game.Tests.Restaurant;

public sealed class MoneyLedgerTests
{
    [Fact]
    public void TheBooksBalanceOnlyWhileEveryFlowIsBooked()
    {
        var ledger = new MoneyLedger();
        ledger.Open(money: 1000, inZone: 40);
        ledger.Deposit(MoneySource.Customers, 2);
        ledger.Deposit(MoneySource.Customers, 2);
        ledger.Deposit(MoneySource.Cars, 1);
        ledger.Deposit(MoneySource.Tips, 2);
        // Two notes collected (one doubled by the income boost), the rest still in the piles.
        ledger.Record(MoneyFlow.Collected, 2, 2);
        ledger.Record(MoneyFlow.Collected, 2, 4);
        // The zone hands back its 40, takes 75 and sells the entry; an upgrade of 250; a reward of 100.
        ledger.Record(MoneyFlow.PaidIn, 40, 40);
        ledger.Record(MoneyFlow.PaidIn, -75, -75);
        ledger.Unlocked(75);
        ledger.Record(MoneyFlow.Upgrade, -250, -250);
        ledger.Record(MoneyFlow.Granted, 100, 100);

        long money = 1000 + 2 + 4 + 40 - 75 - 250 + 100;
        var balance = ledger.Check(money, inPiles: 3, inZone: 0);
        Assert.True(balance.IsBalanced, balance.ToString());
        Assert.Equal(2, ledger.BoostBonus);
        Assert.Equal(7, ledger.Deposited);

        // Money from nowhere, a lost note and a zone that keeps money without selling anything each show.
        Assert.Equal(new LedgerBalance(-5, 0, 0), ledger.Check(money + 5, 3, 0));
        Assert.Equal(new LedgerBalance(0, 2, 0), ledger.Check(money, 1, 0));
        Assert.Equal(new LedgerBalance(0, 0, -30), ledger.Check(money, 3, 30));
    }
}
