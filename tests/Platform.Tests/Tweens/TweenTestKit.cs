/*
 * Compares vectors by distance within a tolerance, because eased values carry float rounding.
 */
using System.Numerics;

namespace Skillora.Platform.Tests.Tweens;

internal static class TweenAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
