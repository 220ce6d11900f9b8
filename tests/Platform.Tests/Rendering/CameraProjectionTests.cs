/*
 * Checks that a camera's projection never lags behind its settings: each case projects a point,
 * changes one thing, projects again and compares the result with one from the camera's current
 * View.
 */
using System.Numerics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;

namespace Skillora.Platform.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    // Whatever changed since the last projection, the camera projects as a view made afresh would.
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("zoomed")]
    [InlineData("clipped")]
    [InlineData("resized")]
    public void AProjectionFollowsEveryChangeOfTheCameraAndTheScreen(string change)
    {
        var camera = game.Engine.CreateObject("Camera").AddBehaviour<Camera>();
        var point = new Vector3(1f, 2f, 10f);
        var screen = new Vector2(1280f, 720f);
        var before = camera.WorldToScreenPoint(point, screen);
        switch (change)
        {
            case "moved": camera.Transform.Position = new Vector3(0.5f, 0f, -1f); break;
            case "turned": camera.Transform.Rotation = Rotations.Euler(0f, 10f, 0f); break;
            case "zoomed": camera.FieldOfView = 40f; break;
            // The point lies 10 ahead, so a near plane at 12 cuts it off: its pixel stays put and
            // only the on-screen flag can differ.
            case "clipped": camera.NearClip = 12f; break;
            case "resized": screen = new Vector2(800f, 800f); break;
        }
        var after = camera.WorldToScreenPoint(point, screen);
        Assert.Equal(camera.View.WorldToScreenPoint(point, screen.X, screen.Y), after);
        // Without this, a change that had no effect on the point would let the comparison above
        // pass unnoticed.
        Assert.NotEqual(before, after);
    }
}
