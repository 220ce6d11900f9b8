namespace Skillora.Desktop.Rendering;

/// <summary>
/// How finely a window's shadows are sampled. Four filtered taps on the full map and two on a map of half the size
/// blur an edge over about the same stretch of ground (one filtered tap's 2x2 block of half-size texels covers what
/// the four taps' 4x4 block of full-size texels does; the second tap, half a texel either side along a diagonal,
/// smooths the steps of slanted edges), so the edges come out about equally soft. The half map only places an edge
/// less finely, which a window up to <see cref="HalfMapMaxHeight"/> pixels high cannot show, and it costs a quarter of
/// the shadow pass's texels and half the lookups.
/// </summary>
internal readonly record struct ShadowDetail(int MapSize, bool TwoTaps)
{
    public const int HalfMapMaxHeight = 1200;

    /// <summary>The smallest map the renderer makes.</summary>
    public const int MinMapSize = 256;

    /// <param name="fullSize">The map taller windows get.</param>
    public static ShadowDetail For(int fullSize, int windowHeight) =>
        windowHeight <= HalfMapMaxHeight && fullSize / 2 >= MinMapSize ? new(fullSize / 2, true) : new(fullSize, false);
}
