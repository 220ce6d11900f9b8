using System.Collections.Concurrent;
using Skillora.Platform.Audio;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The synthesized sounds as engine clips, each made once per run: the music player tells a new song
/// from the one playing by the clip object, so the same name must always give the same clip.
/// <para>By default a clip is synthesized when first asked for. A host that plays sound calls
/// <see cref="PrepareForPlay"/> before its first scene: clips then come from a <see cref="ClipCache"/> and are all
/// made on a worker thread while the window opens; with no audio device they are short silences, never synthesized.
/// Set the source before the first clip is made; clips already made stay as they are.</para>
/// </summary>
public static class GameClips
{
    /// <summary>Length of a silent stand-in clip: a tenth of a second, so loops and one-shots still run their course.</summary>
    public const int SilentSamples = SynthesizedClip.DefaultSampleRate / 10;

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);
    private static volatile Func<string, AudioClip> make = static name => Wrap(GameSounds.Create(name));

    public static AudioClip Get(string name) =>
        Clips.GetOrAdd(name, static n => new Lazy<AudioClip>(() => make(n))).Value;

    /// <summary>What the clips made so far hold in samples.</summary>
    public static long SampleBytes => Clips.Values.Where(c => c.IsValueCreated).Sum(c => (long)c.Value.Samples.Length * sizeof(float));

    /// <summary>
    /// Readies the sounds for a window: silent stand-ins when nothing can be heard, else clips read from (or made
    /// into) <paramref name="cacheFolder"/>, all made on a worker thread. Returns that work, or null.
    /// </summary>
    public static Task? PrepareForPlay(bool audible, string cacheFolder)
    {
        if (!audible)
        {
            make = static name => new AudioClip(name, new float[SilentSamples], 1, SynthesizedClip.DefaultSampleRate);
            return null;
        }
        var cache = new ClipCache(cacheFolder, ClipCache.CurrentBuild);
        make = name => Wrap(cache.GetOrCreate(name));
        // The longest first, so the two songs run side by side and the short effects fill in after them.
        string[] order = [GameSounds.RestaurantMusic, GameSounds.MenuMusic, .. GameSounds.Names.Where(n => n is not (GameSounds.RestaurantMusic or GameSounds.MenuMusic))];
        return Task.Run(() => Parallel.ForEach(order, name => Get(name)));
    }

    private static AudioClip Wrap(SynthesizedClip clip) => new(clip.Name, clip.Samples, clip.Channels, clip.SampleRate);
}
