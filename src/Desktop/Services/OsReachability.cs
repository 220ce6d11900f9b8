using System.Net.NetworkInformation;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Services;

namespace Skillora.Desktop.Services;

/// <summary>
/// The operating system's view of the network, asked on a timer thread every <see cref="PollSeconds"/> s so the
/// game's thread only reads the last answer. It asks whether a network interface is up; it never sends anything.
/// Until the first answer the internet counts as reachable.
/// </summary>
internal sealed class OsReachability : IReachability, IDisposable
{
    public const double PollSeconds = 2;

    private readonly Timer timer;
    private volatile bool reachable = true;

    public OsReachability() => timer = new Timer(_ => Poll(), null, TimeSpan.Zero, TimeSpan.FromSeconds(PollSeconds));

    public bool IsInternetReachable => reachable;

    public void Dispose() => timer.Dispose();

    private void Poll()
    {
        bool now;
        try
        {
            now = NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"The network state could not be read ({e.Message}); keeping the last answer.");
            return;
        }
        if (now != reachable)
            Log.Info(now ? "The network is back." : "No network interface is up.");
        reachable = now;
    }
}
