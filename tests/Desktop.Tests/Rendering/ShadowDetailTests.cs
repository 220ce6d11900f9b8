/*
 * Pins how window height picks the shadow map: up to 1200 high the full size is halved and read
 * with two taps, while above that, or at 256 already, it stays whole.
 */
using Skillora.Desktop.Rendering;

namespace Skillora.Desktop.Tests.Rendering;

public sealed class ShadowDetailTests
{
    [Theory]
    [InlineData(2048, 720, 1024, true)]
    [InlineData(2048, 1200, 1024, true)]
    [InlineData(2048, 1201, 2048, false)]
    [InlineData(2048, 2160, 2048, false)]
    [InlineData(512, 720, 256, true)]
    // Never below the smallest map: a 256 map keeps its four taps.
    [InlineData(256, 720, 256, false)]
    public void LowWindowsGetAHalfSizeMapReadWithTwoTaps(int fullSize, int height, int mapSize, bool twoTaps)
    {
        Assert.Equal(new ShadowDetail(mapSize, twoTaps), ShadowDetail.For(fullSize, height));
    }
}
