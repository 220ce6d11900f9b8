/*
 * Builds each restaurant sound from arithmetic alone. A method takes a zeroed buffer from Strikes,
 * and tones, thumps and noise bursts add themselves onto it at offsets in seconds. Filters, echo
 * or room then rework the whole buffer, and ClipFinisher.OneShot sets the fades and peak. Since
 * that peak is fixed, levels here only balance layers against each other. The noise source has a
 * constant seed and is drawn from in call order, so reordering or lengthening one burst changes
 * the noise in later ones.
 */
namespace Marrowind.Skillora.Content;

/// <summary>The restaurant's effect sounds: money, stacking, trash, purchases.</summary>
public static class RestaurantEffects
{
    private const int Rate = SynthesizedClip.DefaultSampleRate;

    /// <summary>
    /// Frequency ratio, level and decay in seconds. Higher partials die sooner, so the strike
    /// starts bright and dulls; at 2650 Hz they lie near 2650, 4187 and 6122 Hz.
    /// </summary>
    private static readonly Partial[] Coin =
    [
        new(1.0, 1.0f, 0.07),
        new(1.58, 0.6f, 0.045),
        new(2.31, 0.18f, 0.02),
    ];

    /// <summary>
    /// The close pair 1.0 and 1.004 beats as it rings: at 2093 Hz they are about 8 Hz apart, which
    /// gives the bell its shimmer.
    /// </summary>
    private static readonly Partial[] Register =
    [
        new(1.0, 1.0f, 0.26),
        new(1.004, 0.6f, 0.26),
        new(2.0, 0.3f, 0.12),
        new(2.98, 0.14f, 0.06),
        new(4.1, 0.06f, 0.03),
    ];

    /// <summary>Two quick strikes of a small coin.</summary>
    public static SynthesizedClip Money()
    {
        var samples = Strikes.Buffer(0.25);
        var noise = new Noise(0x0C01);
        Strikes.NoiseBurst(samples, noise, 0, 3000, 9000, 0.25, 0.0005, 0.003);
        Strikes.Tone(samples, 0, 2650, Coin, 1.0, 0.0008);
        Strikes.NoiseBurst(samples, noise, 0.055, 3000, 9000, 0.15, 0.0005, 0.003);
        Strikes.Tone(samples, 0.055, 2810, Coin, 0.55, 0.0008);
        // Filters the whole buffer, so it has to follow both strikes.
        Strikes.Soften(samples, 9000);
        return ClipFinisher.OneShot(GameSounds.Money, samples, fadeOut: 0.03);
    }

    /// <summary>A round blip that drops in pitch, like a bubble bursting.</summary>
    public static SynthesizedClip Pop()
    {
        var samples = Strikes.Buffer(0.12);
        // The pitch nears 330 Hz exponentially: after 0.018 s it is about 558 Hz. The next layer
        // doubles it an octave up, quieter and shorter.
        Strikes.Thump(samples, 0, 950, 330, 0.018, 1.0, 0.002, 0.03);
        Strikes.Thump(samples, 0, 1900, 660, 0.018, 0.12, 0.002, 0.015);
        return ClipFinisher.OneShot(GameSounds.Pop, samples, fadeOut: 0.02);
    }

    /// <summary>A few crinkly bursts of paper and plastic.</summary>
    public static SynthesizedClip Trash()
    {
        var samples = Strikes.Buffer(0.35);
        var noise = new Noise(0x7A54);
        double[] starts = [0, 0.07, 0.15, 0.22];
        double[] levels = [1.0, 0.7, 0.85, 0.5];
        for (int b = 0; b < starts.Length; b++)
        {
            Strikes.NoiseBurst(samples, noise, starts[b], 1200, 5000, levels[b], 0.004, 0.025);
            // Crackles: single sharp crinkles scattered over each burst.
            for (int c = 0; c < 6; c++)
                Strikes.NoiseBurst(samples, noise, starts[b] + noise.Range(0, 0.06f), 2000, 6000, levels[b] * noise.Range(0.4f, 1f), 0.0003, 0.002);
        }
        Strikes.Soften(samples, 6500);
        return ClipFinisher.OneShot(GameSounds.Trash, samples, fadeIn: 0.002, fadeOut: 0.04);
    }

    /// <summary>The dull thud of something landing in a hollow plastic bin.</summary>
    public static SynthesizedClip Bin()
    {
        var samples = Strikes.Buffer(0.3);
        var noise = new Noise(0xB1B1);
        Strikes.Thump(samples, 0, 125, 58, 0.03, 1.0, 0.003, 0.09);
        Strikes.Tone(samples, 0, 180, [new(1.0, 0.35f, 0.12), new(1.61, 0.2f, 0.08)], 1.0, 0.003);
        // Fades much faster than the thump, so it marks only the moment of contact.
        Strikes.NoiseBurst(samples, noise, 0, 60, 700, 0.7, 0.001, 0.02);
        return ClipFinisher.OneShot(GameSounds.Bin, samples, fadeIn: 0.002, fadeOut: 0.05);
    }

    /// <summary>A rising arpeggio of chimes with a shimmer of sparkles and a soft echo.</summary>
    public static SynthesizedClip Magical()
    {
        var samples = Strikes.Buffer(1.0);
        var noise = new Noise(0x3A61);
        int[] arpeggio = [84, 88, 91, 96, 100];
        for (int k = 0; k < arpeggio.Length; k++)
            Strikes.Tone(samples, k * 0.08, Pitch.Frequency(arpeggio[k]), Strikes.Bell, 0.6 + 0.1 * k);
        Strikes.Sparkle(samples, noise, 0.1, 0.75, 28, 0.12, [100, 103, 105, 108, 110, 112]);
        // Echo comes before the room so that the repeats reverberate too.
        Echo.Apply(samples, Rate, 0.09, 0.35f, 0.3f);
        Strikes.AddRoom(samples, 0.9, 0.25f);
        return ClipFinisher.OneShot(GameSounds.Magical, samples, fadeOut: 0.15);
    }

    /// <summary>A cash register: a short mechanical rattle, the drawer's knock, then the bell.</summary>
    public static SynthesizedClip Kaching()
    {
        var samples = Strikes.Buffer(0.7);
        var noise = new Noise(0xCA5E);
        // Start of the next rattle tick; random gaps of 14 to 20 ms put the sixth at 0.07 to 0.1
        // s, no later than the drawer's knock.
        double tick = 0;
        for (int k = 0; k < 6; k++)
        {
            Strikes.NoiseBurst(samples, noise, tick, 1500, 4500, 0.45, 0.0004, 0.004);
            // The sine starts at the front of its span, so slicing places it at the tick.
            Partials.AddDecayingSine(samples.AsSpan(Strikes.At(tick)), Rate, noise.Range(1800, 2400), 0.2, 0.0005, 0.008);
            tick += noise.Range(0.014f, 0.02f);
        }
        Strikes.Thump(samples, 0.1, 240, 120, 0.02, 0.5, 0.002, 0.04);
        Strikes.Tone(samples, 0.11, 2093, Register, 0.9);
        Strikes.AddRoom(samples, 0.6, 0.15f);
        return ClipFinisher.OneShot(GameSounds.Kaching, samples, fadeOut: 0.1);
    }
}
