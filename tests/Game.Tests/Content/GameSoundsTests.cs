/*
 * Measures the generated sound clips as plain sample arrays: length, loudness, clicks, loop seams,
 * repeatability and survival of a trip through a file. The clips sit in a static dictionary
 * because xUnit makes a new instance for each test case, and the tests only read them. Theories
 * pick a clip by name, and one-shots and loops are held to different edge rules. The music loops
 * are also compared with the score rendered several times in a row.
 */
using Marrowind.Skillora.Content;

namespace Skillora.Game.Tests.Content;

public sealed class GameSoundsTests
{
    // Every clip is generated once for the whole class; the music takes the longest.
    private static readonly Dictionary<string, SynthesizedClip> Clips =
        GameSounds.Names.ToDictionary(name => name, GameSounds.Create);

    /// <summary>
    /// Each row is a name with its shortest and longest allowed length in seconds. A new sound
    /// needs a row here to have its length and level checked, while Names picks it up by itself.
    /// </summary>
    public static TheoryData<string, double, double> Lengths => new()
    {
        { GameSounds.Money, 0.2, 0.3 },
        { GameSounds.Pop, 0.08, 0.16 },
        { GameSounds.Trash, 0.3, 0.4 },
        { GameSounds.Bin, 0.25, 0.35 },
        { GameSounds.Magical, 0.9, 1.1 },
        { GameSounds.Kaching, 0.6, 0.8 },
        { GameSounds.Footstep1, 0.07, 0.13 },
        { GameSounds.Footstep2, 0.07, 0.13 },
        { GameSounds.Footstep3, 0.07, 0.13 },
        { GameSounds.RestaurantMusic, 15, 20 },
        { GameSounds.MenuMusic, 10, 15 },
        { GameSounds.Click, 0.03, 0.12 },
        { GameSounds.Reward, 0.4, 0.9 },
        { GameSounds.Spin, 0.02, 0.1 },
        { GameSounds.Open, 0.6, 1.2 },
    };

    public static TheoryData<string> Names => [.. GameSounds.Names];

    [Theory]
    [MemberData(nameof(Lengths))]
    public void ClipIsAudibleCleanAndAsLongAsIntended(string name, double minSeconds, double maxSeconds)
    {
        var clip = Clips[name];
        Assert.Equal(name, clip.Name);
        Assert.Equal(SynthesizedClip.DefaultSampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s), $"{name} holds a non-finite sample"));

        var samples = clip.Samples;
        Assert.InRange(Signal.Peak(samples), 0.5f, 0.95f);
        // Peak alone would pass a lone spike: one sample of 0.9 among 10,000 zeros peaks well but
        // has an RMS of 0.009 and fails here. Widening to double before squaring keeps the long
        // sum accurate.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (RMS {rms:0.0000})");
        // A waveform centred on zero averages out to about nothing, so a larger mean shows the
        // whole clip shifted up or down.
        double mean = samples.Average(s => (double)s);
        Assert.True(Math.Abs(mean) < 0.01, $"{name} has a DC offset of {mean:0.0000}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void OneShotsStartAndEndOnSilenceWhileLoopsJoinSmoothly(string name)
    {
        var samples = Clips[name].Samples;
        if (!Clips[name].IsLoop)
        {
            // The outermost sample must be nearly zero and its neighbour may be ten times larger,
            // which leaves room for a fade but not for a sudden jump.
            Assert.True(Math.Abs(samples[0]) < 1e-3 && Math.Abs(samples[1]) < 1e-2, $"{name} starts with a click: {samples[0]}, {samples[1]}");
            Assert.True(Math.Abs(samples[^1]) < 1e-3 && Math.Abs(samples[^2]) < 1e-2, $"{name} ends with a click: {samples[^2]}, {samples[^1]}");
            return;
        }
        // Going round the loop, last to first must be no bigger a step than the clip's ordinary steps.
        var steps = new float[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        // After sorting, the entry nine tenths of the way along is the yardstick: of 1000 steps it
        // takes index 900, so 900 others are no larger. Using the maximum instead would let one
        // sharp attack in the music excuse a bad seam.
        float typical = steps[(int)(steps.Length * 0.9)];
        float seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= typical, $"{name} jumps by {seam} across the loop seam; 90% of its steps are at most {typical}");
    }

    public static TheoryData<string> Loops => [GameSounds.RestaurantMusic, GameSounds.MenuMusic];

    [Theory]
    [MemberData(nameof(Loops))]
    public void MusicLoopSoundsLikeTheScorePlayedOnAndOn(string name)
    {
        var arrangement = name == GameSounds.RestaurantMusic ? RestaurantMusicLoop.Arrange() : MenuMusicLoop.Arrange();
        var loop = arrangement.RenderLoop();
        // The second of three plays hears the first one's tails, exactly as a loop going round does.
        var played = arrangement.Render(3).AsSpan(arrangement.LoopLength, arrangement.LoopLength);
        float worst = 0;
        // The tolerance scales with the loop's own peak, as this is the arrangement's direct
        // output: a peak of 0.8 allows a difference of 0.0008.
        for (int i = 0; i < loop.Length; i++)
            worst = Math.Max(worst, Math.Abs(loop[i] - played[i]));
        Assert.True(worst < 1e-3f * Signal.Peak(loop), $"{name} differs from continuous play by up to {worst}");
        Assert.True(Clips[name].IsLoop);
    }

    [Fact]
    public void GenerationIsDeterministic()
    {
        // Compares the cached clip with a freshly made one, sample for sample and without
        // tolerance, so any unseeded randomness in a generator fails here.
        foreach (string name in new[] { GameSounds.Trash, GameSounds.Magical, GameSounds.Footstep2, GameSounds.MenuMusic })
            Assert.Equal(Clips[name].Samples, GameSounds.Create(name).Samples);
    }

    [Fact]
    public void FootstepVariationsDiffer()
    {
        var steps = GameSounds.Footsteps.Select(n => Clips[n].Samples).ToArray();
        Assert.Equal(3, steps.Length);
        // Starting b after a visits each pair once: (0,1), (0,2) and (1,2).
        for (int a = 0; a < steps.Length; a++)
        {
            for (int b = a + 1; b < steps.Length; b++)
                Assert.NotEqual(steps[a], steps[b]);
        }
    }

    [Fact]
    public void UnknownNamesAreRefusedByName()
    {
        var error = Assert.Throws<ArgumentException>(() => GameSounds.Create("Moneyy"));
        Assert.Equal("name", error.ParamName);
        Assert.Contains("Moneyy", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentNullException>(() => GameSounds.Create(null!));
        // The count itself is passed as the index, which is the first value that must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => FootstepSounds.Create(FootstepSounds.VariationCount));
    }

    [Fact]
    public void ClipsWriteToWavFilesThatReadBackTheSame()
    {
        // Left in the temp folder on purpose: they are there to be listened to and measured.
        string folder = Path.Combine(Path.GetTempPath(), "skillora-sounds");
        // Does nothing when the folder already exists, and later runs overwrite the files of the
        // same name.
        Directory.CreateDirectory(folder);
        foreach (var clip in Clips.Values)
        {
            string path = Path.Combine(folder, clip.Name + ".wav");
            WavFile.Write(path, clip);
            var (rate, samples) = WavFile.Read(path);
            Assert.Equal(clip.SampleRate, rate);
            Assert.Equal(clip.Samples.Length, samples.Length);
            // Rounding to 16 bits moves a sample by at most half a step of 1/32767, so one whole
            // step is enough tolerance. Clipping does not come into it while the clips peak below
            // 1.
            for (int i = 0; i < samples.Length; i++)
                Assert.True(Math.Abs(samples[i] - clip.Samples[i]) <= 1.0f / short.MaxValue, $"{clip.Name} sample {i} changed in the file");
        }
    }
}
