/*
 * Checks the SoundManager singleton: how a lookup finds, creates or refuses it, how its switches
 * and volumes act on the music and effects sources, and what is stored for the next run. Sounds
 * performs the lookup on each use, so a test's first use may create the manager. The lookup goes
 * to the engine most recently bound by a ShellSoundFixture; a test that builds another fixture
 * moves Sounds to that game, while Voices keeps counting in the class's own.
 */
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Storage;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private readonly ShellSoundFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Null once the manager has been destroyed, so the test for that case reads
    /// SoundManager.instance directly.
    /// </summary>
    private static SoundManager Sounds => SoundManager.instance!;

    /// <summary>
    /// Counts sounds, not sources: two overlapping effects on the one effects source make 2.
    /// </summary>
    private int Voices => fixture.Engine.Audio.ActiveVoiceCount;

    [Fact]
    public void FirstLookupCreatesOneManagerThatSurvivesSceneChanges()
    {
        var first = Sounds;
        Assert.Equal("(singleton) SoundManager", first.Name);
        Assert.Contains(fixture.Game.LogLines, l => l.Level == LogLevel.Info
            && l.Message.StartsWith("[Singleton] An instance of SoundManager is needed in the scene, so '(singleton) SoundManager", StringComparison.Ordinal)
            && l.Message.EndsWith("kept across scene loads.", StringComparison.Ordinal));
        Assert.Equal(["(AudioSource)FG", "(AudioSource)BG"], first.SceneObject.Transform.Children.Select(c => c.SceneObject.Name));

        fixture.Game.LogCapture.Clear();
        Assert.Same(first, Sounds);
        Assert.Empty(fixture.Game.LogLines);

        fixture.ChangeScene();
        Assert.Same(first, Sounds);
        Assert.False(first.IsDestroyed);
        Assert.Single(fixture.Engine.FindObjectsOfType<SoundManager>(includeInactive: true));
    }

    /// <summary>
    /// One placed manager is taken with an info line. Two give an error, yet the first is used and
    /// both stay, as the closing count shows.
    /// </summary>
    [Theory]
    [InlineData(1, "[Singleton] Using instance already created: Placed 0")]
    [InlineData(2, "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.")]
    public void ManagersPlacedInTheSceneAreUsedFirst(int placed, string expected)
    {
        // Building this fixture binds its engine, and the managers are created as its first scene
        // loads, before the first lookup.
        using var scene = new ShellSoundFixture(firstScene: e =>
        {
            for (int i = 0; i < placed; i++)
                e.CreateObject("Placed " + i).AddBehaviour<SoundManager>();
        });
        var found = Sounds;
        Assert.Equal("Placed 0", found.Name);
        Assert.Contains(scene.Game.LogLines, l => l.Message == expected && l.Level == (placed == 1 ? LogLevel.Info : LogLevel.Error));
        Assert.Equal(placed, scene.Engine.FindObjectsOfType<SoundManager>().Count);
    }

    [Fact]
    public void OnceDestroyedTheManagerIsGoneForTheRunButANewGameGetsItsOwn()
    {
        fixture.Engine.Destroy(Sounds.SceneObject);
        fixture.Game.Step();
        Assert.Null(SoundManager.instance);
        // Asked a second time because a refused lookup must not clear the way for a later one to
        // create a manager.
        Assert.Null(SoundManager.instance);
        Assert.True(fixture.Game.LogCapture.Contains(LogLevel.Warning,
            "[Singleton] Instance 'SoundManager' already destroyed on application quit. Won't create again - returning null."));

        // Binding a new engine lifts the refusal, which belongs to the destroyed manager's game.
        using var next = new ShellSoundFixture();
        Assert.NotNull(SoundManager.instance);
    }

    /// <summary>
    /// The two flags say whether music and effects stay active while the named switch is off:
    /// EnableSounds silences both, the others one each.
    /// </summary>
    [Theory]
    [InlineData(nameof(SoundManager.EnableSounds), false, false)]
    [InlineData(nameof(SoundManager.MusicEnabled), false, true)]
    [InlineData(nameof(SoundManager.EffectsEnabled), true, false)]
    public void SwitchesTurnTheirSourcesOffAndOn(string property, bool musicOn, bool effectsOn)
    {
        void Set(bool value)
        {
            switch (property)
            {
                case nameof(SoundManager.EnableSounds): Sounds.EnableSounds = value; break;
                case nameof(SoundManager.MusicEnabled): Sounds.MusicEnabled = value; break;
                // Names without a case of their own land on EffectsEnabled, so another switch in
                // the data needs another case.
                default: Sounds.EffectsEnabled = value; break;
            }
        }

        Sounds.PlayBackgroundMusic(ShellSoundFixture.Tone("music"));
        Set(false);
        Assert.Equal((musicOn, effectsOn), (Sounds.MusicSource.IsActiveAndEnabled, Sounds.EffectsSource.IsActiveAndEnabled));
        Assert.Equal(musicOn, Sounds.MusicSource.IsPlaying);
        Set(true);
        Assert.True(Sounds.MusicSource.IsActiveAndEnabled && Sounds.EffectsSource.IsActiveAndEnabled);
        Assert.True(Sounds.EnableSounds && Sounds.MusicEnabled && Sounds.EffectsEnabled);
    }

    /// <summary>
    /// The stored volume is limited only from below, the source's volume at both ends: 1.7 is kept
    /// as 1.7 but played at 1, and -0.2 becomes 0 in both.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1.7f, 1f)]
    [InlineData(-0.2f, 0f, 0f)]
    [InlineData(0.4f, 0.4f, 0.4f)]
    public void VolumesAreRememberedAndClampedForTheSources(float value, float stored, float heard)
    {
        Sounds.MusicVolume = value;
        Sounds.EffectsVolume = value;
        Assert.Equal((stored, heard), (Sounds.StoredMusicVolume, Sounds.MusicSource.Volume));
        Assert.Equal((stored, heard), (Sounds.StoredEffectsVolume, Sounds.EffectsSource.Volume));
    }

    [Fact]
    public void AVolumeThatIsNoNumberIsRefusedWithAWarningAndTheOldOneStays()
    {
        Sounds.MusicVolume = 0.4f;
        using var capture = Skillora.Platform.Diagnostics.Log.Capture();
        Sounds.MusicVolume = float.NaN;
        Sounds.EffectsVolume = float.NaN;
        Assert.Equal((0.4f, 0.4f), (Sounds.StoredMusicVolume, Sounds.MusicSource.Volume));
        Assert.Equal(2, capture.Lines.Count(l => l.Message.Contains("must be a number, not NaN", StringComparison.Ordinal)));
    }

    [Fact]
    public void PlayNeedsADefaultClip()
    {
        Sounds.Play();
        Assert.True(fixture.Game.LogCapture.Contains(LogLevel.Warning, "Default Audio Clip is required for SoundManager "));
        Assert.False(Sounds.MusicSource.IsPlaying);

        var music = ShellSoundFixture.Tone("music");
        Sounds.DefaultBGClip = music;
        Sounds.Play();
        Assert.Same(music, Sounds.MusicSource.Clip);
        Assert.True(Sounds.MusicSource.IsPlaying && Sounds.MusicSource.Loop);
    }

    [Fact]
    public void MusicAndEffectsFollowTheirSwitchesButTheLoopingEffectDoesNot()
    {
        var clip = ShellSoundFixture.Tone("clip");
        Sounds.MusicEnabled = false;
        Sounds.EffectsEnabled = false;
        Sounds.PlayBackgroundMusic(clip);
        Sounds.PlayEffect(clip);
        Assert.Equal(0, Voices);
        // A track refused by the switch is not even put on the source.
        Assert.Null(Sounds.MusicSource.Clip);

        // The master switch turns both sources back on; the effects switch stays off.
        Sounds.Resume();
        Sounds.PlayBackgroundMusic(clip);
        Sounds.PlayEffect(clip);
        // No voice after both calls: MusicEnabled has stayed off too, although its source is
        // active again.
        Assert.Equal(0, Voices);
        // The looping form is not held back by EffectsEnabled; the source only has to be active.
        Sounds.PlayEffect(clip, true);
        Assert.True(Sounds.IsEffectsPlaying());
        Assert.True(Sounds.EffectsSource.Loop);
    }

    [Fact]
    public void EffectsOverlapWhileAVocalCutsThemOff()
    {
        var click = ShellSoundFixture.Tone("click");
        Sounds.PlayEffect(click);
        Sounds.PlayEffect(click);
        Sounds.PlayEffect(null);
        Assert.Equal(2, Voices);
        Assert.True(Sounds.IsEffectsPlaying());

        var vocal = ShellSoundFixture.Tone("vocal");
        Sounds.PlayVocal(vocal);
        Assert.Equal(1, Voices);
        Assert.Same(vocal, Sounds.EffectsSource.Clip);

        // Without a clip to name, the call still silences the effects source, vocal included.
        Sounds.StopEffect(null);
        Assert.False(Sounds.IsEffectsPlaying());
        // Pause outranks the effects switch: turning EffectsEnabled on afterwards does not let the
        // vocal sound.
        Sounds.Pause();
        Sounds.EffectsEnabled = true;
        Sounds.PlayVocal(vocal);
        Assert.Equal(0, Voices);
    }

    [Fact]
    public void TheMasterSwitchIsStoredAndRestoredInTheNextRun()
    {
        // One folder for three runs, so each run reads what the one before it stored.
        string folder = Path.Combine(Path.GetTempPath(), "skillora-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new ShellSoundFixture(folder))
            {
                SoundManager.instance!.Stop();
                // The file is opened afresh while the game still runs, which proves that the
                // switch is written at once and not on exit.
                Assert.Equal("False", PreferenceStore.Open(run.Engine.Storage.PreferencesFile).GetString(SoundManager.SettingsKey));
            }
            using (var run = new ShellSoundFixture(folder))
            {
                var sounds = SoundManager.instance!;
                Assert.False(sounds.EnableSounds);
                Assert.False(sounds.MusicSource.Enabled || sounds.EffectsSource.Enabled);
                sounds.Resume();
                Assert.Equal("True", PreferenceStore.Open(run.Engine.Storage.PreferencesFile).GetString(SoundManager.SettingsKey));
                // Replaces the "True" just stored with text that is no boolean; the third run must
                // then fall back to enabled.
                run.Engine.Preferences.SetString(SoundManager.SettingsKey, "maybe");
                run.Engine.Preferences.Save();
            }
            using (new ShellSoundFixture(folder))
                Assert.True(SoundManager.instance!.EnableSounds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
