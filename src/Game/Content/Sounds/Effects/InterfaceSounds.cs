namespace Marrowind.Skillora.Content;

/// <summary>The menus' sounds: button clicks, the refused press, rewards, the wheel's tick and the chest.</summary>
public static class InterfaceSounds
{
    private const int Rate = SynthesizedClip.DefaultSampleRate;

    /// <summary>A short, soft wooden "tock".</summary>
    public static SynthesizedClip Click()
    {
        var samples = Strikes.Buffer(0.07);
        var noise = new Noise(0xC11C);
        var oscillator = new Oscillator(Waveform.Triangle, Rate, 1100);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            oscillator.Frequency = 900 + 200 * Math.Exp(-t / 0.01);
            samples[i] += (float)(0.8 * Envelope.Percussive(t, 0.001, 0.012) * oscillator.Next());
        }
        Strikes.Soften(samples, 6000);
        Partials.AddDecayingSine(samples, Rate, 2200, 0.2, 0.0008, 0.005);
        Strikes.NoiseBurst(samples, noise, 0, 3000, 8000, 0.15, 0.0003, 0.002);
        return ClipFinisher.OneShot(GameSounds.Click, samples, fadeOut: 0.015);
    }

    /// <summary>A soft, muffled "uh-uh": two low notes falling a minor third, for a button that cannot be pressed now.</summary>
    public static SynthesizedClip Denied()
    {
        var samples = Strikes.Buffer(0.3);
        AddSoftNote(samples, 0, Pitch.Frequency(62), 0.09);
        AddSoftNote(samples, 0.11, Pitch.Frequency(59), 0.14);
        Strikes.Soften(samples, 1800);
        return ClipFinisher.OneShot(GameSounds.Denied, samples, fadeIn: 0.004, fadeOut: 0.04);
    }

    /// <summary>A quick, bright upward jingle with a glint of coins.</summary>
    public static SynthesizedClip Reward()
    {
        var samples = Strikes.Buffer(0.65);
        var noise = new Noise(0x5E3D);
        int[] notes = [79, 84, 88, 91];
        for (int k = 0; k < notes.Length; k++)
        {
            bool last = k == notes.Length - 1;
            double start = k * 0.07;
            double decay = last ? 0.22 : 0.07;
            AddPulseNote(samples, start, Pitch.Frequency(notes[k]), 0.35, decay);
            Strikes.Tone(samples, start, Pitch.Frequency(notes[k]), Strikes.Bell, 0.35);
            if (last)
            {
                AddPulseNote(samples, start, Pitch.Frequency(96), 0.2, decay);
                Strikes.Tone(samples, start, Pitch.Frequency(96), Strikes.Bell, 0.25);
            }
        }
        Strikes.Sparkle(samples, noise, 0.2, 0.45, 10, 0.1, [103, 108, 112]);
        Strikes.AddRoom(samples, 0.6, 0.18f);
        return ClipFinisher.OneShot(GameSounds.Reward, samples, fadeOut: 0.1);
    }

    /// <summary>The flap of a prize wheel clicking past one peg.</summary>
    public static SynthesizedClip Spin()
    {
        var samples = Strikes.Buffer(0.05);
        var noise = new Noise(0x5917);
        Strikes.NoiseBurst(samples, noise, 0, 2000, 7000, 0.6, 0.0003, 0.003);
        Strikes.Tone(samples, 0, 2600, [new(1.0, 0.5f, 0.007), new(1.5, 0.25f, 0.004)], 1.0, 0.0004);
        Partials.AddDecayingSine(samples, Rate, 520, 0.3, 0.0006, 0.006);
        return ClipFinisher.OneShot(GameSounds.Spin, samples, fadeIn: 0.0005, fadeOut: 0.01);
    }

    /// <summary>A chest lid swinging open on a rush of air, then sparkles rising out of it.</summary>
    public static SynthesizedClip Open()
    {
        var samples = Strikes.Buffer(0.9);
        var noise = new Noise(0x0BE2);
        AddWhoosh(samples, noise);
        Strikes.Thump(samples, 0.04, 220, 140, 0.03, 0.35, 0.004, 0.05);
        int[] rising = [84, 88, 91, 93, 96, 100];
        for (int k = 0; k < rising.Length; k++)
            Strikes.Tone(samples, 0.3 + k * 0.05, Pitch.Frequency(rising[k]), Strikes.Bell, 0.3);
        Strikes.Sparkle(samples, noise, 0.32, 0.75, 18, 0.1, [100, 103, 105, 108, 110]);
        Strikes.AddRoom(samples, 0.8, 0.3f);
        return ClipFinisher.OneShot(GameSounds.Open, samples, fadeIn: 0.005, fadeOut: 0.12);
    }

    // Softened rectangle wave: the bright, friendly lead of casual-game jingles.
    private static void AddPulseNote(float[] samples, double start, double frequency, double level, double decay)
    {
        var oscillator = new Oscillator(Waveform.Pulse, Rate, frequency, pulseWidth: 0.3);
        var lowPass = new OnePoleLowPass(Rate, 3000);
        for (int i = Strikes.At(start), n = 0; i < samples.Length; i++, n++)
        {
            double gain = Envelope.Percussive(n / (double)Rate, 0.003, decay);
            samples[i] += (float)(level * gain * lowPass.Process(oscillator.Next()));
        }
    }

    // A rounded triangle with a sine an octave below: a dull, friendly tone with no edge.
    private static void AddSoftNote(float[] samples, double start, double frequency, double decay)
    {
        var body = new Oscillator(Waveform.Triangle, Rate, frequency);
        var under = new Oscillator(Waveform.Sine, Rate, frequency * 0.5);
        for (int i = Strikes.At(start), n = 0; i < samples.Length; i++, n++)
        {
            double gain = Envelope.Percussive(n / (double)Rate, 0.01, decay);
            samples[i] += (float)(gain * (0.6 * body.Next() + 0.4 * under.Next()));
        }
    }

    // Noise under a low-pass that opens and closes again, swelling and fading with it.
    private static void AddWhoosh(float[] samples, Noise noise)
    {
        // Two low-passes in a row give the air a rounder, softer edge than one.
        var lowPass = new OnePoleLowPass(Rate, 400);
        var secondLowPass = new OnePoleLowPass(Rate, 400);
        var highPass = new OnePoleHighPass(Rate, 200);
        int end = Strikes.At(0.65);
        for (int i = 0; i < end; i++)
        {
            double t = i / (double)Rate;
            double opening = t < 0.35 ? Envelope.SmoothRise(t / 0.35) : 1 - 0.7 * Envelope.SmoothRise((t - 0.35) / 0.3);
            lowPass.SetCutoff(400 + 3600 * opening);
            secondLowPass.SetCutoff(400 + 3600 * opening);
            double swell = t < 0.3 ? Envelope.SmoothRise(t / 0.3) : 1 - Envelope.SmoothRise((t - 0.3) / 0.35);
            samples[i] += (float)(0.5 * swell * secondLowPass.Process(lowPass.Process(highPass.Process(noise.Next()))));
        }
    }
}
