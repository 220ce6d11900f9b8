/*
 * Checks the audio mixer and its sources by mixing synthetic clips and comparing exact sample
 * values. Constant clips expose gains, because each output sample is value times gain, while ramp
 * clips expose the read position, because the sample tells which frame was read. Voices move on in
 * two ways: a mix call advances them by the frames mixed, and stepping the game advances them
 * while no output device is connected. Tests that combine stepping and mixing depend on that
 * distinction.
 */
using System.Numerics;
using Skillora.Platform.Audio;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Audio;

public sealed class MixerTests : AudioFixture
{
    [Fact]
    public void NothingPlayingMixesSilenceOverWhateverWasInTheBuffer()
    {
        // Starts from non-zero samples, so the test fails if the mixer adds to the buffer or
        // leaves it alone instead of overwriting it.
        var buffer = Enumerable.Repeat(0.7f, 256).ToArray();
        Mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ClipComesOutAtItsVolumeAndStereoKeepsItsSides()
    {
        var mono = Source(Constant(0.5f, 1000));
        mono.Volume = 0.6f;
        mono.Play();
        var buffer = new float[64];
        Mixer.Mix(buffer);
        // 0.5 times volume 0.6 is 0.3, in both channels because a mono clip feeds left and right
        // alike.
        Assert.All(buffer, s => Assert.Equal(0.3f, s, 5));

        mono.Stop();
        // Opposite signs and different sizes per side make swapped or averaged channels show up.
        var stereo = Source(new AudioClip("st", [.. Enumerable.Repeat(new[] { 0.2f, -0.4f }, 500).SelectMany(x => x)], 2, Rate));
        stereo.Play();
        Mixer.Mix(buffer);
        for (int i = 0; i < buffer.Length; i += 2)
        {
            Assert.Equal(0.2f, buffer[i], 5);
            Assert.Equal(-0.4f, buffer[i + 1], 5);
        }
    }

    [Fact]
    public void OneShotsOverlapAndTheLongerOneOutlivesTheShorter()
    {
        var source = Source(Constant(0.1f, 10_000));
        source.Play();
        source.PlayOneShot(Constant(0.2f, 100));
        source.PlayOneShot(Constant(0.3f, 1000), volumeScale: 0.5f);

        var left = MixLeft(300);

        // The second one-shot contributes 0.3 * 0.5 = 0.15. The first has 100 frames, so index 99
        // is the last to include its 0.2.
        Assert.Equal(0.1f + 0.2f + 0.15f, left[0], 5);
        Assert.Equal(0.1f + 0.2f + 0.15f, left[99], 5);
        Assert.Equal(0.1f + 0.15f, left[100], 5);
        Assert.Equal(0.1f + 0.15f, left[299], 5);
        // After 300 frames the main clip and the 1000-frame one-shot remain.
        Assert.Equal(2, Mixer.ActiveVoiceCount);

        // Play restarts the main clip but leaves the one-shot running: 0.1 + 0.15 = 0.25. A second
        // main voice would give 0.35.
        source.Play();
        Assert.Equal(0.25f, MixLeft(1)[0], 5);
    }

    [Fact]
    public void PlayRestartsFromTheStart()
    {
        var source = Source(Ramp(1000));
        source.Play();
        MixLeft(400);
        Assert.Equal(400f / Rate, source.Time, 6);

        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(0f, MixLeft(1)[0], 5);
    }

    [Fact]
    public void PauseHoldsThePositionThroughMixesAndFramesAndUnPauseGoesOn()
    {
        var source = Source(Ramp(1000));
        source.Play();
        MixLeft(250);
        source.Pause();
        float held = source.Time;

        // Both ways of advancing a voice are tried here, mixing and stepping, and neither may move
        // the paused position.
        Assert.All(MixLeft(100), s => Assert.Equal(0f, s));
        Game.Step(5);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.Time);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // The next frame read is number 250 of 1000, hence 0.25.
        Assert.Equal(0.25f, MixLeft(1)[0], 5);
    }

    [Fact]
    public void PlayOnAPausedSourceResumesWhereItPausedAndRestartsOnceStopped()
    {
        var source = Source(Ramp(1000));
        source.Play();
        MixLeft(300);
        source.Pause();
        MixLeft(100);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(300f / Rate, source.Time, 6);
        Assert.Equal(0.3f, MixLeft(1)[0], 5);

        // Stop discards the paused position, so the following Play reads frame 0 rather than frame
        // 301.
        source.Pause();
        source.Stop();
        source.Play();
        Assert.Equal(0f, MixLeft(1)[0], 5);
    }

    [Fact]
    public void LoopingClipWrapsAroundAndKeepsPlaying()
    {
        var source = Source(Ramp(100));
        source.Loop = true;
        source.Play();

        var left = MixLeft(250);

        // Positions wrap at 100 frames: output 120 reads frame 20 and output 249 reads frame 49.
        // After 250 frames the position is 250 - 200 = 50.
        Assert.Equal(0.2f, left[120], 5);
        Assert.Equal(0.49f, left[249], 5);
        Assert.True(source.IsPlaying);
        Assert.Equal(50f / Rate, source.Time, 6);
    }

    [Fact]
    public void NonLoopingSourceEndsWithGameTimeWhenNoDevicePulls()
    {
        // Half a second of sound: still playing after 0.4 s of game time, finished by 0.6 s. No
        // mix call is made, so stepping alone ends it.
        var source = Source(Constant(0.5f, Rate / 2));
        source.Play();

        Game.StepSeconds(0.4f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 1);

        Game.StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void WithADeviceConnectedOnlyTheMixAdvancesVoices()
    {
        Mixer.OutputConnected = true;
        var source = Source(Constant(0.5f, 480));
        source.Play();
        // Sixty game frames would outlast a 480-frame clip, which is 10 ms, if stepping still
        // advanced the voice.
        Game.Step(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        var left = MixLeft(500);
        Assert.Equal(0.5f, left[479], 5);
        Assert.Equal(0f, left[480]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ClipsOfOtherRatesAreResampledAndKeepTheirDuration()
    {
        // 100 frames at half the output rate last 200 output frames, each advancing half a clip
        // frame. Output 1 falls midway between 0 and 0.01, giving 0.005, and output 100 reads
        // frame 50. The 201st frame runs past the end, so the source has stopped.
        var source = Source(Ramp(100, rate: Rate / 2));
        source.Play();

        var left = MixLeft(201);

        Assert.Equal(0.005f, left[1], 5);
        Assert.Equal(0.5f, left[100], 5);
        Assert.False(source.IsPlaying);

        // Double pitch on a half-rate clip reads one clip frame per output frame.
        source.Pitch = 2f;
        source.Play();
        Assert.Equal(0.02f, MixLeft(3)[2], 5);
    }

    /// <summary>
    /// Full gain holds up to the minimum distance of 1 and falls to zero at 30, so 15.5 gives (30 -
    /// 15.5) / 29 = 0.5. The blend mixes this with the unattenuated gain: at 40 away, a blend of
    /// 0.5 leaves half.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 1f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1f, 15.5f, 0.5f)]
    [InlineData(1f, 30f, 0f)]
    [InlineData(1f, 40f, 0f)]
    [InlineData(0.5f, 40f, 0.5f)]
    public void SpatialSourcesFadeLinearlyWithDistanceToTheListener(float spatialBlend, float distance, float expectedGain)
    {
        // The listener sits away from the origin, so measuring distance from the origin instead
        // would give wrong gains.
        var listener = Engine.CreateObject("ears", new Vector3(3, 0, 0)).AddBehaviour<AudioListener>();
        var source = Source(Constant(0.5f, 1000), listener.Transform.Position + new Vector3(0, 0, distance));
        source.SpatialBlend = spatialBlend;
        source.MinDistance = 1f;
        source.MaxDistance = 30f;
        source.Play();

        Assert.Equal(0.5f * expectedGain, MixLeft(4)[3], 5);
    }

    [Fact]
    public void HiddenOrDestroyedSourcesFallSilentAndCannotPlay()
    {
        // One source uses Play and the other PlayOneShot, so both kinds of voice are covered, and
        // the clips last a full second so neither ends by itself.
        var hidden = Source(Constant(0.5f, Rate));
        var destroyed = Source(Constant(0.5f, Rate));
        hidden.Play();
        destroyed.PlayOneShot(Constant(0.3f, Rate));

        hidden.SceneObject.SetActive(false);
        Engine.Destroy(destroyed.SceneObject);
        Game.Step();

        Assert.False(hidden.IsPlaying);
        Assert.False(destroyed.IsPlaying);
        Assert.All(MixLeft(64), s => Assert.Equal(0f, s));

        hidden.Play();
        Assert.False(hidden.IsPlaying);
        Assert.True(Game.LogCapture.ContainsText("'speaker' is disabled or hidden"));
    }

    [Fact]
    public void DisablingASourceStopsItAndPlayOnEnableStartsItAgainFromTheTop()
    {
        var source = Source(Ramp(1000));
        source.PlayOnEnable = true;
        source.Play();
        MixLeft(500);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;

        Assert.True(source.IsPlaying);
        // Reading 0 rather than 0.5 shows that enabling starts afresh instead of resuming at frame
        // 500.
        Assert.Equal(0f, MixLeft(1)[0], 5);
    }

    [Fact]
    public void LoudOverlapsAreSoftClippedBelowFullScaleWhileQuietOnesPassUntouched()
    {
        var source = Source();
        // Four voices at 0.9 sum to 3.6, far above full scale.
        for (int i = 0; i < 4; i++)
            source.PlayOneShot(Constant(0.9f, 100));
        float loud = MixLeft(1)[0];
        Assert.InRange(loud, SoftClipper.Knee, 1f);

        // Master volume applies before the clipper: 3.6 * 0.2 = 0.72 comes through unchanged.
        // Clipping first would cap the result at 0.2.
        Mixer.MasterVolume = 0.2f;
        Assert.Equal(0.72f, MixLeft(1)[0], 5);

        // The curve is exact for quiet samples, handles negative ones, keeps rising past full
        // scale so louder stays louder, and never leaves the range.
        Assert.Equal(-0.5f, SoftClipper.Apply(-0.5f));
        Assert.True(SoftClipper.Apply(-1.2f) < SoftClipper.Apply(-0.9f));
        Assert.True(SoftClipper.Apply(-10f) >= -1f);
    }

    [Fact]
    public void VolumeChangesRampAcrossTheNextBufferInsteadOfJumping()
    {
        var source = Source(Constant(0.5f, Rate));
        source.Play();
        // Lets the voice run at its full gain first, so the volume change has a level to ramp down
        // from.
        MixLeft(10);
        source.Volume = 0f;

        var left = MixLeft(100);

        // The gain falls evenly over the 100 frames and reaches the target on the last one: about
        // 0.495 at the start, 0.245 at index 50 and 0 at index 99.
        Assert.InRange(left[0], 0.49f, 0.5f);
        Assert.InRange(left[50], 0.22f, 0.27f);
        Assert.Equal(0f, left[99], 6);
    }

    [Fact]
    public void RunningOutOfVoicesTakesOverTheOldestOneShot()
    {
        var source = Source();
        // Three more one-shots than there are voices: the count stays at the limit.
        for (int i = 0; i < AudioMixer.MaxVoices + 3; i++)
            source.PlayOneShot(Constant(0.01f, 1000));
        Assert.Equal(AudioMixer.MaxVoices, Mixer.ActiveVoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void MisuseFailsWithTheNameOfTheThing()
    {
        // Each call breaks one rule only: six samples divide evenly into three channels, so the
        // channel count itself is refused, while five samples cannot fill whole stereo frames.
        Assert.Equal("channels", Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[6], 3, Rate)).ParamName);
        Assert.Equal("sampleRate", Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[6], 2, 0)).ParamName);
        Assert.Equal("samples", Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[5], 2, Rate)).ParamName);

        var source = Source();
        // Three samples are not a whole number of stereo frames. Starting from ones shows that the
        // refused buffer is still cleared.
        var odd = new float[] { 1f, 1f, 1f };
        MisuseAssert.WarnsOnce(Game, () => Mixer.Mix(odd), "Mix: 3 samples");
        Assert.Equal(0f, odd.Sum());
        // Each entry holds the expected message text, the bad action, and a reading of the state
        // it could have changed. PlayOneShot sets no property, so the voice count is read instead.
        MisuseAssert.Refused(
            Game,
            ("'speaker': Pitch 0", () => source.Pitch = 0f, () => source.Pitch),
            ("'speaker': Volume NaN", () => source.Volume = float.NaN, () => source.Volume),
            ("'speaker': MinDistance 600", () => source.MinDistance = 600f, () => source.MinDistance),
            ("'speaker': MaxDistance -1", () => source.MaxDistance = -1f, () => source.MaxDistance),
            ("'speaker': PlayOneShot('dc') at volume scale -1", () => source.PlayOneShot(Constant(0.5f, 100), -1f), () => Mixer.ActiveVoiceCount),
            ("OutputRate 0", () => Mixer.OutputRate = 0, () => Mixer.OutputRate));
        Assert.Throws<ArgumentNullException>(() => source.PlayOneShot(null!));
        // Too large a volume is clamped to 1, unlike NaN, which is refused above.
        source.Volume = 1.7f;
        Assert.Equal(1f, source.Volume);

        source.Play();
        Assert.True(Game.LogCapture.Contains(LogLevel.Warning, "AudioSource on 'speaker': Play has no clip."));
    }
}
