namespace Marrowind.Skillora;

/// <summary>Stand-in until the full money pile lands: notes from the "Money" pool, the rest counted hidden.</summary>
public class MoneyPile : ObjectPile
{
    public int maxPile = 120;
    public int collectMultiplier = 2;
    public int hiddenMoney;

    public int HiddenMoney => hiddenMoney;

    protected override void OnStart() { }

    public void AddMoney()
    {
        if (Count < maxPile && PoolManager.Instance?.SpawnObject("Money") is { } note)
            AddObject(note);
        else
            hiddenMoney++;
    }
}
