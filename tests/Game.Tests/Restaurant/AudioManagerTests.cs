/*
 * Checks the restaurant's music and sound effects by stepping game time into the middle of the
 * fades. A change of music takes two halves of 0.75 seconds: down to silence, then up to 0.6 with
 * the new clip. The manager is a singleton that must stay the only one after a scene load.
 */
using Marrowind.Skillora;

namespace Skillora.Game.Tests.Restaurant;

// The shell has an AudioManager of its own in the global namespace; this one is the restaurant's.
using AudioManager = Marrowind.Skillora.AudioManager;

public sealed class AudioManagerTests : IDisposable
{
    private readonly RestaurantFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private AudioManager Audio => AudioManager.Instance!;

    [Fact]
    public void MusicFadesDownThenUpAndIsNotRestartedAcrossScenes()
    {
        fixture.Open();
        // Down to silence over 0.75 s, then the clip starts and comes up over another 0.75 s.
        fixture.Game.StepSeconds(0.7f);
        Assert.Null(Audio.BGMPlayer.Clip);
        // Now 1.1 seconds in, 0.35 into the rise, so the volume must lie between silence and 0.6.
        fixture.Game.StepSeconds(0.4f);
        Assert.Same(fixture.Music, Audio.BGMPlayer.Clip);
        Assert.InRange(Audio.BGMPlayer.Volume, 0.01f, 0.59f);
        fixture.Game.StepSeconds(0.5f);
        Assert.Equal(0.6f, Audio.BGMPlayer.Volume, 3);

        fixture.Engine.Scenes.Load(2);
        fixture.Game.Step(2);
        var before = Audio.BGMPlayer.Time;
        fixture.Game.StepSeconds(1f);
        Assert.True(Audio.BGMPlayer.Time > before, "the same music keeps playing");
        Assert.Single(fixture.Engine.FindObjectsOfType<AudioManager>(includeInactive: true));
    }

    [Fact]
    public void ChangingMusicTakesTwoFades()
    {
        fixture.Open();
        fixture.Game.StepSeconds(2f);
        Assert.Same(fixture.Music, Audio.BGMPlayer.Clip);
        var next = RestaurantFixture.Tone("next", 5f);
        Audio.PlayBGM(next, true, true);
        // The old clip is still set at 0.7 seconds; the next step passes 0.75, where the clips
        // change over.
        fixture.Game.StepSeconds(0.7f);
        Assert.Same(fixture.Music, Audio.BGMPlayer.Clip);
        fixture.Game.StepSeconds(0.1f);
        Assert.Same(next, Audio.BGMPlayer.Clip);
        fixture.Game.StepSeconds(0.8f);
        Assert.Equal(0.6f, Audio.BGMPlayer.Volume, 3);
    }

    [Fact]
    public void EffectsOverlapAndUnknownIdsStaySilent()
    {
        fixture.Open();
        int voices = fixture.Engine.Audio.ActiveVoiceCount;
        Audio.PlaySFX(AudioID.Kaching, false);
        Audio.PlaySFX(AudioID.Kaching, false);
        Audio.PlaySFX(AudioID.Bin, false);
        // Three calls add two voices: the same effect sounds twice at once, and the id with no
        // sound behind it adds none.
        Assert.Equal(voices + 2, fixture.Engine.Audio.ActiveVoiceCount);
    }
}
