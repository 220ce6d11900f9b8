using Skillora.Platform.Navigation;

namespace Skillora.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The walkable map and the agents that walk it.</summary>
    public NavigationWorld Navigation => GetSystem<NavigationWorld>();
}
