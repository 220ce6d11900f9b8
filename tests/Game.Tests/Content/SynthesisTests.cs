/*
 * Tests the building blocks of sound synthesis on signals whose right answer is known beforehand.
 * Oscillators are judged by counting cycles, filters by the peak of a pure tone, the envelope at
 * chosen moments and the reverb by how an impulse dies away. Processing runs sample by sample and
 * keeps state between calls, so the loops feed samples in order and skip the start where it would
 * distort the result.
 */
using Marrowind.Skillora.Content;

namespace Skillora.Game.Tests.Content;

public sealed class SynthesisTests
{
    private const int Rate = SynthesizedClip.DefaultSampleRate;

    [Theory]
    [InlineData(Waveform.Sine, 440.0)]
    [InlineData(Waveform.Triangle, 220.0)]
    [InlineData(Waveform.Pulse, 1000.0)]
    [InlineData(Waveform.Pulse, 4321.0)]
    public void OscillatorsRunAtTheirFrequencyWithinRange(Waveform waveform, double frequency)
    {
        var oscillator = new Oscillator(waveform, Rate, frequency, pulseWidth: 0.3);
        // Rate samples last one second, so the number of upward zero crossings is the frequency in
        // hertz. A cycle cut off at either end can cost or add one, so 440 Hz may count 439 to
        // 441.
        int upward = 0;
        float previous = oscillator.Next(), max = Math.Abs(previous);
        for (int i = 1; i < Rate; i++)
        {
            float value = oscillator.Next();
            if (previous < 0 && value >= 0)
                upward++;
            previous = value;
            max = Math.Max(max, Math.Abs(value));
        }
        Assert.InRange(upward, frequency - 1, frequency + 1);
        // Band-limiting rounds the pulse's edges but must not overshoot much.
        Assert.InRange(max, 0.9f, 1.05f);
    }

    [Fact]
    public void PulseEdgesAreRoundedWhereANaiveSquareWouldJump()
    {
        var oscillator = new Oscillator(Waveform.Pulse, Rate, 3000);
        float previous = oscillator.Next(), largest = 0;
        for (int i = 0; i < 1000; i++)
        {
            float value = oscillator.Next();
            largest = Math.Max(largest, Math.Abs(value - previous));
            previous = value;
        }
        // A pulse swings between about -1 and 1, so an unrounded edge would jump by 2.
        Assert.True(largest < 1.9f, $"a pulse edge jumps by {largest}, the full swing of an unfiltered square");
    }

    [Theory]
    [InlineData(100.0, 0.9, 1.0)]
    [InlineData(10_000.0, 0.0, 0.15)]
    public void LowPassKeepsLowsAndCutsHighs(double toneHz, double minGain, double maxGain)
    {
        // Both filters turn over at 1000 Hz, and the tones lie ten times below and above it, where
        // one filter should pass nearly everything and the other little.
        var lowPass = new OnePoleLowPass(Rate, 1000);
        var highPass = new OnePoleHighPass(Rate, 1000);
        var tone = new Oscillator(Waveform.Sine, Rate, toneHz);
        float lowPeak = 0, highPeak = 0;
        for (int i = 0; i < Rate / 10; i++)
        {
            float x = tone.Next();
            float low = lowPass.Process(x), high = highPass.Process(x);
            // The first half of the run is ignored, because the filters start from rest and need
            // time to settle.
            if (i > Rate / 20)
            {
                lowPeak = Math.Max(lowPeak, Math.Abs(low));
                highPeak = Math.Max(highPeak, Math.Abs(high));
            }
        }
        // For the 100 Hz tone the low-pass peak must lie in 0.9 to 1.0 and the high-pass peak in
        // -0.1 to 0.2. For 10,000 Hz the ranges are 0 to 0.15 and 0.75 to 1.1.
        Assert.InRange(lowPeak, minGain, maxGain);
        // The high-pass is the remainder, so it does the opposite.
        Assert.InRange(highPeak, 1 - maxGain - 0.1, 1 - minGain + 0.1);
    }

    [Fact]
    public void AdsrRisesSettlesAndReleasesToZeroWithoutAJump()
    {
        // GainAt takes the time since the note began and how long it was held, both in seconds. In
        // the early-release case below, 0.005 of a 0.01 attack reaches 0.5, and 0.05 of the 0.1
        // release leaves a quarter of that, 0.125.
        var adsr = new Adsr(attack: 0.01, decay: 0.05, sustain: 0.5, release: 0.1);
        Assert.Equal(0, adsr.GainAt(0, 1));
        Assert.Equal(1, adsr.GainAt(0.01, 1), 6);
        Assert.Equal(0.5, adsr.GainAt(0.9, 1), 3);
        // Compares the gain just before release with the gain at release, since a gap between them
        // would be heard as a click.
        Assert.Equal(adsr.GainAt(0.999999, 1), adsr.GainAt(1, 1), 4);
        Assert.Equal(0, adsr.GainAt(1.1, 1));
        // Let go during the attack: the release starts from where the rise had got to.
        Assert.Equal(0.5 * 0.25, adsr.GainAt(0.005 + 0.05, 0.005), 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Adsr(0.01, 0.05, 1.5, 0.1));
    }

    [Fact]
    public void ReverbTailFallsBySixtyDecibelsOverItsDecayTime()
    {
        const double decay = 0.8;
        // The buffer lasts 1.2 seconds, enough for the later window, which ends at 0.95.
        var impulse = new float[Signal.SampleCount(decay * 1.5, Rate)];
        impulse[0] = 1;
        var response = new float[impulse.Length];
        // The wet signal is added to a silent buffer, so the response holds nothing but the tail.
        new Reverb(Rate, decay, damping: 0).AddWet(impulse, response, 1);
        // Energy in two windows one decay time apart.
        double early = Rms(response.AsSpan(Signal.SampleCount(0.05, Rate), Signal.SampleCount(0.1, Rate)));
        double late = Rms(response.AsSpan(Signal.SampleCount(0.05 + decay, Rate), Signal.SampleCount(0.1, Rate)));
        // Twenty times the logarithm suits an amplitude ratio: a tail falling to a thousandth
        // gives -60, with 4 dB allowed either way.
        double fall = 20 * Math.Log10(late / early);
        Assert.InRange(fall, -64, -56);
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
            sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    [Fact]
    public void FoldingWrapsEverythingPastTheLoopOntoItsStart()
    {
        float[] rendered = [1, 2, 3, 4, 5, 6, 7];
        // Sample i lands on i modulo 3, so the result is 12, 7 and 9. The tail here is longer than
        // the loop and wraps round twice.
        Assert.Equal([1f + 4 + 7, 2 + 5, 3 + 6], Signal.FoldIntoLoop(rendered, 3));
    }

    [Fact]
    public void MisuseFailsByName()
    {
        Assert.Equal("seed", Assert.Throws<ArgumentOutOfRangeException>(() => new Noise(0)).ParamName);
        Assert.Equal("pulseWidth", Assert.Throws<ArgumentOutOfRangeException>(() => new Oscillator(Waveform.Pulse, Rate, 440, 1)).ParamName);
        // A silent buffer has no peak to scale up from, so normalizing it is refused.
        Assert.Throws<InvalidOperationException>(() => Signal.Normalize(new float[10], Signal.TargetPeak));
        // No part has been added yet, so there is nothing to render.
        var arrangement = new LoopArrangement(120, 4, 1, 1, 0.2f);
        Assert.Throws<InvalidOperationException>(() => arrangement.RenderLoop());
        Assert.Equal("notes", Assert.Throws<ArgumentOutOfRangeException>(
            () => arrangement.AddPart(new MalletInstrument(), 1, 0, [new Note(4, 1, 60)])).ParamName);
    }
}
