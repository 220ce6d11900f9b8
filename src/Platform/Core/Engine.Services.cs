using Skillora.Platform.Services;

namespace Skillora.Platform.Core;

public sealed partial class Engine
{
    /// <summary>Advertising, haptics, the publisher's services, reachability and the wall clock of this game.</summary>
    public PlatformServices Services { get; } = new();
}
