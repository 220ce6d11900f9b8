/*
 * Checks GameRandom from fixed seeds, so a run repeats exactly: integer ranges, float ranges,
 * points in the unit circle and the equality of two generators with the same seed.
 */
using Skillora.Platform.Core;

namespace Skillora.Platform.Tests.Core;

public sealed class RandomTests
{
    [Fact]
    public void IntegerRangeExcludesUpperBoundAndCoversTheRest()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
            seen.Add(random.Range(2, 6));
        // Sorted first, because a hash set promises no order.
        Assert.Equal([2, 3, 4, 5], seen.Order());
        // Equal bounds return that bound instead of failing.
        Assert.Equal(3, random.Range(3, 3));
    }

    [Fact]
    public void FloatsStayInRangeAndCircleStaysInside()
    {
        var random = new GameRandom(11);
        for (int i = 0; i < 5000; i++)
        {
            float f = random.Range(1f, 3f);
            Assert.InRange(f, 1f, 3f);
            Assert.InRange(random.Value, 0f, 1f);
            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
        }
    }

    [Fact]
    public void SameSeedSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++)
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
