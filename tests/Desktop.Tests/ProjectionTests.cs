/*
 * Checks the mathematics between world and screen: where points land in clip space, which spheres
 * the frustum keeps, and where a radial fill's edge meets its rectangle. The projection and
 * frustum tests share a camera 10 up and 10 back, pitched 45 degrees down, so it looks straight at
 * the world origin.
 */
using System.Numerics;
using Skillora.Desktop.Rendering;
using Skillora.Desktop.Ui;
using Skillora.Platform.Mathematics;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Tests;

public sealed class ProjectionTests
{
    private static readonly Vector3 Eye = new(0f, 10f, -10f);
    private static readonly Quaternion Look = Rotations.Euler(45f, 0f, 0f);

    /// <summary>
    /// Vectors are rows here, so the view matrix stands before the projection; swapping them gives
    /// wrong positions. The result is not yet divided by W.
    /// </summary>
    private static Vector4 Clip(Vector3 world) =>
        Vector4.Transform(new Vector4(world, 1f), GlMatrices.View(Eye, Look) * GlMatrices.Perspective(60f, 16f / 9f, 0.3f, 100f));

    [Fact]
    public void TheLeftHandedWorldShowsPlusXOnTheRightAndFarPointsDeeper()
    {
        var centre = Clip(Vector3.Zero);
        var right = Clip(new Vector3(3f, 0f, 0f));
        var ahead = Clip(new Vector3(0f, 0f, 3f));

        Assert.Equal(0f, centre.X / centre.W, 4);
        Assert.True(right.X / right.W > 0.1f, "+X must land right of centre");
        Assert.True(ahead.Y / ahead.W > 0.1f, "+Z ahead must land above centre for a camera looking down");
        Assert.True(ahead.Z / ahead.W > centre.Z / centre.W, "farther must be deeper");
        Assert.InRange(centre.Z / centre.W, -1f, 1f);
    }

    /// <summary>
    /// At 40 to the side the depth is about 14.1 and the view only about 14.5 wide on each side, so
    /// the sphere is out. The point 200 ahead lies past the far clip at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, 0f, -12f, 0.5f, false)]
    [InlineData(40f, 0f, 0f, 0.5f, false)]
    [InlineData(0f, 0f, 200f, 0.5f, false)]
    // Just below the bottom edge of the view: 0.66 from its plane.
    [InlineData(0f, 0f, -8f, 0.5f, false)]
    [InlineData(0f, 0f, -8f, 1f, true)]
    public void TheFrustumKeepsWhatTouchesTheViewAndDropsTheRest(float x, float y, float z, float radius, bool visible)
    {
        var frustum = new Frustum(GlMatrices.View(Eye, Look) * GlMatrices.Perspective(60f, 16f / 9f, 0.3f, 100f));

        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(0f, 50f, 0f)]
    [InlineData(90f, 100f, 50f)]
    [InlineData(180f, 50f, 100f)]
    [InlineData(270f, 0f, 50f)]
    [InlineData(45f, 100f, 0f)]
    public void RadialFillsSweepClockwiseFromTwelveOClock(float degrees, float x, float y)
    {
        // Y grows downwards, so 0 degrees is the top middle, (50, 0). At 45 degrees the point is
        // the corner (100, 0), on the rectangle's edge rather than on a circle.
        var point = UiGeometry.SectorPoint(new ScreenRect(0f, 0f, 100f, 100f), degrees, elliptical: false);

        Assert.Equal(x, point.X, 3);
        Assert.Equal(y, point.Y, 3);
    }
}
