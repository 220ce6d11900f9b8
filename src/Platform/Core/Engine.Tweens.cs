using Skillora.Platform.Tweens;

namespace Skillora.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The tween system of this engine, created on first use.</summary>
    public TweenSystem Tweens() => GetSystem<TweenSystem>();
}
