using Skillora.Platform.Core;

/// <summary>The in-level shell: boosts, tours and offers of the restaurant screen.</summary>
public sealed class GamePlayHandler : Behaviour
{
    /// <summary>The handler of the current restaurant scene, if the scene has one.</summary>
    public static GamePlayHandler? instance { get; private set; }

    /// <summary>The income boost: while on, every money gain counts twice.</summary>
    public bool PlayerIncomeIncreaseActivated;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
