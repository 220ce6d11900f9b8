namespace Marrowind.Skillora.Content;

/// <summary>
/// A few parts of notes over a fixed number of bars, rendered with a shared room into a seamless loop.
/// The loop is the score played once with everything that rings past its end (note tails, room) folded
/// back onto its start, which is exactly what the start sounds like when the loop plays round.
/// </summary>
public sealed class LoopArrangement
{
    private const int Rate = SynthesizedClip.DefaultSampleRate;
    private const double TailFade = 0.3;

    private readonly record struct Track(IInstrument Instrument, float Gain, float RoomSend, Note[] Notes);

    private readonly List<Track> tracks = [];
    private readonly double reverbDecay;
    private readonly float reverbWet;

    public LoopArrangement(double beatsPerMinute, int beatsPerBar, int bars, double reverbDecay, float reverbWet)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerBar);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(reverbDecay);
        SamplesPerBeat = Rate * 60.0 / beatsPerMinute;
        Beats = beatsPerBar * bars;
        LoopLength = (int)Math.Round(Beats * SamplesPerBeat);
        this.reverbDecay = reverbDecay;
        this.reverbWet = reverbWet;
    }

    public double SamplesPerBeat { get; }

    /// <summary>Length of the loop in beats.</summary>
    public int Beats { get; }

    /// <summary>Length of the loop in samples.</summary>
    public int LoopLength { get; }

    /// <param name="roomSend">How much of the part goes into the room.</param>
    public void AddPart(IInstrument instrument, float gain, float roomSend, IEnumerable<Note> notes)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(notes);
        var list = notes.ToArray();
        foreach (var note in list)
        {
            if (note.Beat < 0 || note.Beat >= Beats)
                throw new ArgumentOutOfRangeException(nameof(notes), note, $"Notes must start inside the loop's {Beats} beats.");
            if (note.Beats <= 0)
                throw new ArgumentOutOfRangeException(nameof(notes), note, "Notes must be held for some time.");
        }
        tracks.Add(new Track(instrument, gain, roomSend, list));
    }

    /// <summary>The seamless loop, <see cref="LoopLength"/> samples, not yet normalised.</summary>
    public float[] RenderLoop() => Signal.FoldIntoLoop(Render(1), LoopLength);

    /// <summary>
    /// The score played <paramref name="repeats"/> times back to back, then left to ring out until
    /// silent: how the loop sounds played on and on, without any folding.
    /// </summary>
    public float[] Render(int repeats)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeats);
        if (tracks.Count == 0)
            throw new InvalidOperationException($"The arrangement has no parts; call {nameof(AddPart)} first.");
        int length = repeats * LoopLength + TailLength();
        var dry = new float[length];
        var room = new float[length];
        var voice = new float[LongestNote()];
        for (int r = 0; r < repeats; r++)
        {
            foreach (var track in tracks)
            {
                for (int n = 0; n < track.Notes.Length; n++)
                    PlayNote(track, n, r * LoopLength, voice, dry, room);
            }
        }
        new Reverb(Rate, reverbDecay, 0.35f).AddWet(room, dry, reverbWet);
        Signal.RemoveDc(dry, Rate);
        Signal.FadeOut(dry, Rate, TailFade);
        return dry;
    }

    private void PlayNote(Track track, int index, int loopStart, float[] voice, float[] dry, float[] room)
    {
        var note = track.Notes[index];
        double held = note.Beats * SamplesPerBeat / Rate;
        int onset = loopStart + (int)Math.Round(note.Beat * SamplesPerBeat);
        int length = Math.Min(Signal.SampleCount(held + track.Instrument.Release, Rate), dry.Length - onset);
        var span = voice.AsSpan(0, length);
        span.Clear();
        track.Instrument.Play(span, Rate, Pitch.Frequency(note.Key), held, note.Velocity, index);
        // Every note ends on exactly zero, whatever its instrument does, so no note can click.
        Signal.FadeOut(span, Rate, Math.Min(0.02, track.Instrument.Release));
        Signal.MixInto(dry, span, onset, track.Gain);
        if (track.RoomSend > 0)
            Signal.MixInto(room, span, onset, track.Gain * track.RoomSend);
    }

    private int LongestNote()
    {
        int longest = 1;
        foreach (var track in tracks)
        {
            foreach (var note in track.Notes)
                longest = Math.Max(longest, Signal.SampleCount(note.Beats * SamplesPerBeat / Rate + track.Instrument.Release, Rate));
        }
        return longest;
    }

    // Long enough for the last notes and the room to die away before the fade at the very end.
    private int TailLength()
    {
        double longest = 0;
        foreach (var track in tracks)
        {
            foreach (var note in track.Notes)
            {
                double end = (note.Beat + note.Beats) * SamplesPerBeat / Rate + track.Instrument.Release;
                longest = Math.Max(longest, end);
            }
        }
        double overhang = Math.Max(0, longest - LoopLength / (double)Rate);
        return Signal.SampleCount(overhang + reverbDecay + TailFade, Rate);
    }
}
