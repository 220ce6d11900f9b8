/*
 * Checks that PlayerSteering.StickFor makes up for the 45° turn the player controller gives to
 * joystick input, so that a test can name a world direction and get the stick that walks along it.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Game.Tests.Items;

namespace Skillora.Game.Tests.Characters;

public sealed class PlayerSteeringTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(0.3f, -2f)]
    public void TheStickForADirectionWalksThePlayerAlongIt(float x, float z)
    {
        using var scene = new CarryScene();
        scene.Open();
        var start = scene.Player.Transform.Position;
        var stick = PlayerSteering.StickFor(x, z);
        scene.Input.SetJoystick(stick.X, stick.Y);
        scene.Game.StepSeconds(0.5f);
        var walked = scene.Player.Transform.Position - start;
        // Both directions are normalised because rows such as (0.3, -2) are not of unit length. A
        // dot product above 0.999 means within about 2.6°.
        var expected = Vector2.Normalize(new Vector2(x, z));
        var actual = Vector2.Normalize(new Vector2(walked.X, walked.Z));
        Assert.True(Vector2.Dot(expected, actual) > 0.999f, $"walked {walked} for direction ({x}, {z})");
    }
}
