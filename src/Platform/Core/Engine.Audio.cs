using Skillora.Platform.Audio;

namespace Skillora.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The audio mixer; created on first use.</summary>
    public AudioMixer Audio => GetSystem<AudioMixer>();
}
