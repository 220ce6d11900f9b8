namespace Marrowind.Skillora.Content;

/// <summary>One note of a part: where it starts and how long it is held, in beats from the loop's start.</summary>
public readonly record struct Note(double Beat, double Beats, int Key, float Velocity = 1f);
