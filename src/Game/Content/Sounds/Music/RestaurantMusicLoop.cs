/*
 * Writes the score as notes timed in beats and leaves the sound to LoopArrangement. Create calls
 * Arrange, which pairs each instrument with a note generator; AddPart reads the generator out at
 * once, and RenderLoop then plays the parts and folds their tails onto the start. Progression sets
 * the number of bars, and chords, bass, kick and shaker follow its length.
 */
namespace Marrowind.Skillora.Content;

/// <summary>
/// The restaurant's loop: eight bars of bouncy C major at 110 beats a minute, a mallet tune over
/// plucked off-beat chords, a walking bass, a soft kick and a shaker.
/// </summary>
public static class RestaurantMusicLoop
{
    private const int BeatsPerBar = 4;

    // I vi IV V I vi ii V: the last bar leads straight back into the first.
    private static readonly Chord[] Progression =
    [
        new(48, [60, 64, 67]),
        new(45, [60, 64, 69]),
        new(41, [60, 65, 69]),
        new(43, [59, 62, 67]),
        new(48, [60, 64, 67]),
        new(45, [60, 64, 69]),
        new(50, [62, 65, 69]),
        new(43, [59, 62, 67]),
    ];

    /// <summary>
    /// One row per bar, with beats counted from the bar's start. Keep as many rows as Progression
    /// has: a ninth would start at beat 32, outside the loop, and AddPart would throw.
    /// </summary>
    private static readonly (double Beat, double Beats, int Key)[][] Tune =
    [
        [(0, 1, 76), (1, 0.5, 79), (1.5, 0.5, 76), (2, 1, 72), (3, 0.5, 74), (3.5, 0.5, 76)],
        [(0, 1.5, 72), (1.5, 0.5, 69), (2, 1, 76), (3, 1, 72)],
        [(0, 1, 77), (1, 0.5, 81), (1.5, 0.5, 77), (2, 1, 72), (3, 0.5, 74), (3.5, 0.5, 77)],
        [(0, 1.5, 79), (1.5, 0.5, 77), (2, 0.5, 76), (2.5, 0.5, 74), (3, 1, 71)],
        [(0, 1, 76), (1, 0.5, 79), (1.5, 0.5, 84), (2, 1, 79), (3, 0.5, 76), (3.5, 0.5, 79)],
        [(0, 1, 81), (1, 0.5, 79), (1.5, 0.5, 76), (2, 2, 72)],
        [(0, 1, 74), (1, 0.5, 77), (1.5, 0.5, 81), (2, 1, 77), (3, 1, 74)],
        [(0, 1, 71), (1, 0.5, 74), (1.5, 0.5, 79), (2, 1.5, 74)],
    ];

    private static readonly (double Beat, double Beats)[] Stabs = [(0, 1), (1.5, 0.5), (2.5, 0.5), (3, 1)];

    public static LoopArrangement Arrange()
    {
        var arrangement = new LoopArrangement(110, BeatsPerBar, Progression.Length, reverbDecay: 1.2, reverbWet: 0.22f);
        arrangement.AddPart(new MalletInstrument(), 0.34f, 0.6f, Melody());
        arrangement.AddPart(new PluckInstrument(decay: 0.35, brightness: 0.6), 0.12f, 0.5f, Chords());
        arrangement.AddPart(new BassInstrument(), 0.42f, 0.05f, Bass());
        // A room send of 0 makes PlayNote skip the room mix, so the kick stays dry.
        arrangement.AddPart(new KickInstrument(), 0.3f, 0f, Kicks());
        arrangement.AddPart(new ShakerInstrument(), 0.05f, 0.3f, Shaker());
        return arrangement;
    }

    public static SynthesizedClip Create() => ClipFinisher.Loop(GameSounds.RestaurantMusic, Arrange().RenderLoop());

    private static IEnumerable<Note> Melody()
    {
        for (int bar = 0; bar < Tune.Length; bar++)
        {
            // Notes on a whole beat are accented. In the second bar (1.5, 0.5, 69) lands on beat
            // 5.5 at velocity 0.8.
            foreach (var (beat, beats, key) in Tune[bar])
                yield return new Note(bar * BeatsPerBar + beat, beats, key, beat % 1 == 0 ? 0.95f : 0.8f);
        }
    }

    private static IEnumerable<Note> Chords()
    {
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            foreach (var (beat, beats) in Stabs)
            {
                foreach (int key in Progression[bar].Voicing)
                    yield return new Note(bar * BeatsPerBar + beat, beats, key, beat == 0 ? 1f : 0.75f);
            }
        }
    }

    private static IEnumerable<Note> Bass()
    {
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            int root = Progression[bar].Bass;
            // The modulo lets the last bar lead into the first across the loop's seam: from 43 to
            // 48 it ends on 47. A falling root is approached from above, so 48 to 45 gives 46.
            int next = Progression[(bar + 1) % Progression.Length].Bass;
            double start = bar * BeatsPerBar;
            yield return new Note(start, 0.9, root);
            yield return new Note(start + 1.5, 0.4, root, 0.7f);
            yield return new Note(start + 2, 0.9, root + 7, 0.85f);
            yield return new Note(start + 3, 0.45, root + 12, 0.7f);
            // A step towards the next bar's root.
            yield return new Note(start + 3.5, 0.45, next + (next > root ? -1 : 1), 0.7f);
        }
    }

    private static IEnumerable<Note> Kicks()
    {
        // Beats 0 and 2 of each bar, 16 kicks in all. KickInstrument ignores the key, but the held
        // length still counts towards how long each note's buffer is.
        for (int beat = 0; beat < Progression.Length * BeatsPerBar; beat += 2)
            yield return new Note(beat, 0.5, 36);
    }

    private static IEnumerable<Note> Shaker()
    {
        // Two steps per beat, 64 in all; the odd ones fall off the beat and are twice as loud.
        // Each note's index becomes its noise variation, so the grain differs by step yet repeats
        // on every render.
        for (int step = 0; step < Progression.Length * BeatsPerBar * 2; step++)
            yield return new Note(step * 0.5, 0.25, 96, step % 2 == 1 ? 1f : 0.5f);
    }
}
