namespace Skillora.Platform.Services;

/// <summary>Reachability that says what it is told: reachable until set otherwise.</summary>
public sealed class ScriptedReachability : IReachability
{
    public bool IsInternetReachable { get; set; } = true;
}
