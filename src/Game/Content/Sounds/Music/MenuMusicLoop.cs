namespace Marrowind.Skillora.Content;

/// <summary>
/// The start menu's loop: eight calm bars of G major in three-four at 100 beats a minute, a harp-like
/// arpeggio under a slow mallet tune, with a long soft room.
/// </summary>
public static class MenuMusicLoop
{
    private const int BeatsPerBar = 3;

    // I vi IV V I vi ii V.
    private static readonly Chord[] Progression =
    [
        new(43, [55, 59, 62]),
        new(40, [52, 55, 59]),
        new(48, [55, 60, 64]),
        new(50, [54, 57, 62]),
        new(43, [55, 59, 62]),
        new(40, [52, 55, 59]),
        new(45, [57, 60, 64]),
        new(50, [54, 57, 62]),
    ];

    private static readonly (double Beat, double Beats, int Key)[][] Tune =
    [
        [(0, 2, 74), (2, 1, 71)],
        [(0, 2, 79), (2, 1, 76)],
        [(0, 1, 76), (1, 1, 74), (2, 1, 72)],
        [(0, 3, 74)],
        [(0, 2, 71), (2, 1, 74)],
        [(0, 1, 79), (1, 1, 81), (2, 1, 79)],
        [(0, 2, 76), (2, 1, 72)],
        [(0, 2, 78), (2, 1, 81)],
    ];

    // Which voiced note each eighth of the bar plays; 3 and above are an octave up.
    private static readonly int[] ArpeggioPattern = [0, 2, 4, 2, 3, 1];

    public static LoopArrangement Arrange()
    {
        var arrangement = new LoopArrangement(100, BeatsPerBar, Progression.Length, reverbDecay: 1.8, reverbWet: 0.3f);
        arrangement.AddPart(new MalletInstrument(), 0.32f, 0.7f, Melody());
        arrangement.AddPart(new PluckInstrument(decay: 0.7, brightness: 0.4), 0.16f, 0.6f, Arpeggio());
        arrangement.AddPart(new BassInstrument(), 0.36f, 0.1f, Bass());
        return arrangement;
    }

    public static SynthesizedClip Create() => ClipFinisher.Loop(GameSounds.MenuMusic, Arrange().RenderLoop());

    private static IEnumerable<Note> Melody()
    {
        for (int bar = 0; bar < Tune.Length; bar++)
        {
            foreach (var (beat, beats, key) in Tune[bar])
                yield return new Note(bar * BeatsPerBar + beat, beats, key, 0.85f);
        }
    }

    private static IEnumerable<Note> Arpeggio()
    {
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            var voicing = Progression[bar].Voicing;
            for (int eighth = 0; eighth < ArpeggioPattern.Length; eighth++)
            {
                int pick = ArpeggioPattern[eighth];
                int key = pick < voicing.Length ? voicing[pick] : voicing[pick - voicing.Length] + 12;
                yield return new Note(bar * BeatsPerBar + eighth * 0.5, 0.5, key, eighth == 0 ? 1f : 0.7f);
            }
        }
    }

    private static IEnumerable<Note> Bass()
    {
        for (int bar = 0; bar < Progression.Length; bar++)
            yield return new Note(bar * BeatsPerBar, 2.8, Progression[bar].Bass, 0.9f);
    }
}
