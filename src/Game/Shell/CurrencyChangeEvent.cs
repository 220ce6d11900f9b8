using Skillora.Platform.UI;

/// <summary>Raised with a balance's new value; listeners recompute what they show from it.</summary>
public abstract class CurrencyChangeEvent : ListenerList<Action<float>>
{
    public void Invoke(float balance)
    {
        foreach (var listener in Snapshot())
            listener(balance);
    }
}

/// <summary>The coin balance changed through <see cref="GameData._TotalCoins"/>.</summary>
public sealed class CoinsChangeEvent : CurrencyChangeEvent;

/// <summary>The gem balance changed through <see cref="GameData._TotalGems"/>.</summary>
public sealed class GemChangeEvent : CurrencyChangeEvent;
