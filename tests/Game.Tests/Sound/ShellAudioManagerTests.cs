/*
 * Exercises the global AudioManager: its two on/off switches, the pictures on their buttons,
 * background music, effects and one-shot sounds. The constructor puts one manager into a fresh
 * ShellSoundFixture game for each test, and the tests read SoundSource and SfxSource after a play
 * call. Because IsSoundOn and IsMusicOn are static, a value left by one test would reach the next
 * if the fixture did not turn both on. Playback is checked by stepping the game and comparing
 * positions.
 */
using Marrowind.Skillora.Content;
using Skillora.Platform.Audio;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Sound;

using ShellAudio = global::AudioManager;

public sealed class ShellAudioManagerTests : IDisposable
{
    private readonly ShellSoundFixture fixture = new();
    private readonly ShellAudio audio;
    /// <summary>
    /// Four seconds outlast the stepping in each test, so music that has stopped was stopped by the
    /// manager and did not run out.
    /// </summary>
    private readonly AudioClip music = ShellSoundFixture.Tone("menu music", 4f);
    private readonly AudioClip click = ShellSoundFixture.Tone("click", 1f);

    public ShellAudioManagerTests()
    {
        audio = fixture.Engine.CreateObject("Audio").AddBehaviour<ShellAudio>();
        // Four different sprites, so that a picture from the wrong switch or state is noticed.
        audio.SoundBtnEnabledImage = Icons.HotDog;
        audio.SoundBtnDisabledImage = Icons.Fries;
        audio.MusicBtnEnabledImage = Icons.Coffee;
        audio.MusicBtnDisabledImage = Icons.Burger;
    }

    public void Dispose() => fixture.Dispose();

    private Button NewButton()
    {
        var holder = fixture.Engine.CreateObject("Switch");
        // The button's TargetGraphic is not set here: it comes from the Image on the same object,
        // and Picture relies on that.
        holder.AddBehaviour<Image>();
        return holder.AddBehaviour<Button>();
    }

    private static Sprite? Picture(Button button) => ((Image)button.TargetGraphic!).Sprite;

    [Fact]
    public void OneManagerLivesForTheRunWithTheSynthesizedClips()
    {
        Assert.Same(audio, ShellAudio.Instance);
        Assert.Same(GameClips.Get(GameSounds.MenuMusic), audio.MainMenuClip);
        Assert.Same(GameClips.Get(GameSounds.Click), audio.GenericButtonClick);
        Assert.Same(GameClips.Get(GameSounds.Reward), audio.AddingCurrencyCoin);

        var copy = fixture.Engine.CreateObject("Audio copy").AddBehaviour<ShellAudio>();
        fixture.ChangeScene();
        Assert.True(copy.IsDestroyed);
        Assert.False(audio.IsDestroyed);
        Assert.Same(audio, ShellAudio.Instance);
    }

    [Fact]
    public void ClipsSourceRegistersTheFirstAndKeepsLaterOnesAcrossScenes()
    {
        var first = fixture.Engine.CreateObject("Clips").AddBehaviour<AudioClipsSource>();
        var second = fixture.Engine.CreateObject("More clips").AddBehaviour<AudioClipsSource>();
        Assert.Same(first, AudioClipsSource.Instance);
        fixture.ChangeScene();
        // The first source goes with its scene while the second is carried over, but Instance does
        // not pass to the second.
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Null(AudioClipsSource.Instance);
    }

    [Fact]
    public void SoundToggleFlipsTheSwitchAndItsPicture()
    {
        var button = NewButton();
        audio.SoundToggling(button);
        Assert.False(ShellAudio.IsSoundOn);
        Assert.Same(Icons.Fries, Picture(button));
        audio.SoundToggling(button);
        Assert.True(ShellAudio.IsSoundOn);
        Assert.Same(Icons.HotDog, Picture(button));
    }

    [Fact]
    public void MusicToggleTwiceRestoresThePictureAndTheMusic()
    {
        var button = NewButton();
        audio.PlaySingleBg(music, 0.5f, true);
        var source = audio.SoundSource!;
        Assert.True(source.IsPlaying);
        Assert.Equal(("menu music", 0.5f, true), (source.SceneObject.Name, source.Volume, source.Loop));
        Assert.Same(audio.Transform, source.Transform.Parent);

        // Playing on for a second gives a position other than zero, so resuming can be told from
        // starting again.
        fixture.Game.StepSeconds(1f);
        audio.MusicToggling(button);
        Assert.Same(Icons.Burger, Picture(button));
        Assert.True(source.IsPaused);
        float pausedAt = source.Time;
        Assert.True(pausedAt >= 1f);
        fixture.Game.StepSeconds(0.5f);

        audio.MusicToggling(button);
        Assert.Same(Icons.Coffee, Picture(button));
        Assert.True(source.IsPlaying);
        Assert.Equal(pausedAt, source.Time, 3);
    }

    [Fact]
    public void BackgroundMusicWaitsWhileOffAndResumesWhereItWasPaused()
    {
        ShellAudio.IsMusicOn = false;
        // With music off the source is still made ready, with clip and volume set but silent. It
        // loops although the last argument is false.
        audio.PlaySingleBg(music, 0.3f, false);
        var source = audio.SoundSource!;
        Assert.False(source.IsPlaying);
        Assert.Equal((music, 0.3f, true, true), (source.Clip, source.Volume, source.Loop, source.PlayOnEnable));

        ShellAudio.IsMusicOn = true;
        audio.PlaySingleBg(music, 0.3f, true);
        fixture.Game.StepSeconds(1f);
        // StopSingle keeps the position, as a pause does. PlaySingleBg with the same clip and,
        // further down, ResumeBgSound both go on from there.
        audio.StopSingle();
        float pausedAt = source.Time;
        fixture.Game.StepSeconds(0.5f);
        audio.PlaySingleBg(music, 0.3f, true);
        Assert.True(source.IsPlaying);
        Assert.Equal(pausedAt, source.Time, 3);

        fixture.Game.StepSeconds(0.5f);
        audio.StopSingle();
        pausedAt = source.Time;
        fixture.Game.StepSeconds(0.5f);
        audio.ResumeBgSound();
        Assert.True(source.IsPlaying);
        Assert.Equal(pausedAt, source.Time, 3);
        Assert.Same(source, audio.SoundSource);
    }

    [Fact]
    public void EffectsPlayOnlyWithSoundOnAndAreNotRestartedWhilePlaying()
    {
        ShellAudio.IsSoundOn = false;
        audio.PlaySingleSfx(click, 0.8f);
        var source = audio.SfxSource!;
        Assert.False(source.IsPlaying);
        // With sound off, PlayOnShot adds no helper object, so the manager still has a single
        // child.
        audio.PlayOnShot(click, 1f, null);
        Assert.Single(audio.Transform.Children);

        ShellAudio.IsSoundOn = true;
        audio.PlaySingleSfx(click, 0.8f);
        Assert.True(source.IsPlaying);
        Assert.False(source.Loop);
        // Halfway through the one-second click; a restart would put the position back to zero.
        fixture.Game.StepSeconds(0.5f);
        float position = source.Time;
        audio.PlaySingleSfx(click, 0.8f);
        Assert.Equal(position, source.Time, 3);

        audio.StopSFx();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsLeaveTheCallersObjectAsItWasAndShareOneHelper()
    {
        var chest = fixture.Engine.CreateObject("Chest");
        var own = chest.AddBehaviour<AudioSource>();
        audio.PlayOnShot(click, 0.6f, own);
        Assert.True(own.IsPlaying);
        Assert.Equal(("Chest", false, null), (chest.Name, own.PlayOnEnable, own.Clip));
        // The music is not played because the click still sounds on this source. After 1.1 s the
        // one-second click is over, whereas four seconds of music would still be running.
        audio.PlayOnShot(music, 1f, own);
        fixture.Game.StepSeconds(1.1f);
        Assert.False(own.IsPlaying);

        // Switching the object off and on would start a source whose PlayOnEnable had been set.
        chest.SetActive(false);
        chest.SetActive(true);
        Assert.False(own.IsPlaying);

        for (int i = 0; i < 5; i++)
            audio.PlayOnShot(click, 1f, null);
        var helper = Assert.Single(audio.Transform.Children).SceneObject.GetBehaviour<AudioSource>()!;
        Assert.True(helper.IsPlaying);
        Assert.Equal(0f, helper.SpatialBlend);
        fixture.Game.StepSeconds(1.1f);
        Assert.False(helper.IsPlaying);
        // The helper outlives its sound and is used again, so the count stays at one.
        audio.PlayOnShot(click, 1f, null);
        Assert.Single(audio.Transform.Children);
    }
}
