using Skillora.Platform.Animation;

namespace Skillora.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The animation system; created on first use.</summary>
    public AnimationSystem Animation => GetSystem<AnimationSystem>();
}
