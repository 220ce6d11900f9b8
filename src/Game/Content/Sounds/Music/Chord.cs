namespace Marrowind.Skillora.Content;

/// <summary>A chord of a progression: the bass note and the voiced notes above it, lowest first.</summary>
internal readonly record struct Chord(int Bass, int[] Voicing);
