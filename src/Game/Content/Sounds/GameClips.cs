using System.Collections.Concurrent;
using Skillora.Platform.Audio;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The synthesized sounds as engine clips, each made once per run: the music player tells a new song
/// from the one playing by the clip object, so the same name must always give the same clip.
/// </summary>
public static class GameClips
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);

    public static AudioClip Get(string name) =>
        Clips.GetOrAdd(name, static n => new Lazy<AudioClip>(() => Wrap(GameSounds.Create(n)))).Value;

    private static AudioClip Wrap(SynthesizedClip clip) => new(clip.Name, clip.Samples, clip.Channels, clip.SampleRate);
}
