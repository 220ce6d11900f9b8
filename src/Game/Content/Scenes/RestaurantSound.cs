using Skillora.Platform.Audio;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>Builds the restaurant's sound manager with its two players and the effect clips by id.</summary>
public static class RestaurantSound
{
    public const float MusicVolume = 0.45f;
    public const float EffectsVolume = 0.9f;

    /// <summary>Builds the manager unless one already survives from an earlier scene.</summary>
    public static void Build(Engine engine)
    {
        if (AudioManager.Instance is { IsDestroyed: false })
            return;
        var root = engine.CreateObject("RestaurantAudio");
        var manager = root.AddBehaviour<AudioManager>();
        manager.BGMPlayer = engine.CreateObject("Music", root.Transform).AddBehaviour<AudioSource>();
        manager.BGMPlayer.Volume = MusicVolume;
        manager.SFXPlayer = engine.CreateObject("Effects", root.Transform).AddBehaviour<AudioSource>();
        manager.SFXPlayer.Volume = EffectsVolume;
        manager.SFXList.AddRange(
        [
            new(AudioID.Money, GameClips.Get(GameSounds.Money)),
            new(AudioID.Pop, GameClips.Get(GameSounds.Pop)),
            new(AudioID.Trash, GameClips.Get(GameSounds.Trash)),
            new(AudioID.Bin, GameClips.Get(GameSounds.Bin)),
            new(AudioID.Magical, GameClips.Get(GameSounds.Magical)),
            new(AudioID.Kaching, GameClips.Get(GameSounds.Kaching)),
        ]);
    }
}
