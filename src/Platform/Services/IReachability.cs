namespace Skillora.Platform.Services;

/// <summary>Whether the internet looks reachable. Reading it never blocks and never touches the network itself.</summary>
public interface IReachability
{
    bool IsInternetReachable { get; }
}
