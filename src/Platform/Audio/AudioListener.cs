using Skillora.Platform.Core;

namespace Skillora.Platform.Audio;

/// <summary>The ears of the scene: 3D sources are attenuated by their distance to the first enabled listener.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => Engine.Audio.AddListener(this);

    protected internal override void OnDisable() => Engine.Audio.RemoveListener(this);
}
