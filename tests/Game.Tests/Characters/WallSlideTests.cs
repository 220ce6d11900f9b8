using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.EndToEnd;
using Skillora.Game.Tests.Scenes;

namespace Skillora.Game.Tests.Characters;

/// <summary>
/// The player pushed by the joystick into the burger counter of the real first restaurant. The counter's solid block
/// spans x −10.35 to −7.65 and z 3 to 4: customers come from −z, the kitchen is at +z.
/// </summary>
public sealed class WallSlideTests : IDisposable
{
    private const float Seconds = 0.4f;
    private const float CounterFront = 3f;
    private const float CounterBack = 4f;
    private const float CounterLeft = -10.35f;
    private const float Body = 0.4f;

    private readonly Restaurant01Game restaurant = new(seed: 3);

    public void Dispose() => restaurant.Dispose();

    private PlayerController Open()
    {
        restaurant.Open(new RestaurantData(Restaurant01Scene.Name, 1000) { UnlockCount = 2 });
        restaurant.Game.WaitOutTheTour();
        return restaurant.Game.Engine.FindObjectOfType<PlayerController>()!;
    }

    private Vector3 Push(PlayerController player, Vector3 start, Vector3 direction, float seconds)
    {
        player.Transform.Position = start;
        restaurant.Game.Step();
        var stick = PlayerWalker.StickFor(direction.X, direction.Z);
        restaurant.Game.Input.SetJoystick(stick.X, stick.Y);
        restaurant.Game.StepSeconds(seconds);
        restaurant.Game.Input.ReleaseJoystick();
        return player.Transform.Position - start;
    }

    // Angles from head-on toward +x (negative: toward −x), started far enough from the end to stay on the face; the
    // slide along it as a share of walking speed.
    [Theory]
    [InlineData("diagonal onto the customers' side", -10f, CounterFront - Body - 0.02f, 1f, 45f, 0.9f, 1.01f)]
    [InlineData("diagonal onto the kitchen side", -8f, CounterBack + Body + 0.02f, -1f, -45f, 0.9f, 1.01f)]
    [InlineData("the other diagonal", -8f, CounterFront - Body - 0.02f, 1f, -45f, 0.9f, 1.01f)]
    [InlineData("a shallow push, 20° off head-on", -10f, CounterFront - Body - 0.02f, 1f, 20f, 0.6f, 0.8f)]
    public void APushIntoTheCounterAtAnAngleSlidesAlongItsFace(string what, float x, float z, float facing, float degrees, float minShare, float maxShare)
    {
        var player = Open();
        float radians = degrees * MathF.PI / 180f;
        var direction = new Vector3(MathF.Sin(radians), 0f, facing * MathF.Cos(radians));
        var moved = Push(player, new Vector3(x, 0f, z), direction, Seconds);

        float along = moved.X * MathF.Sign(direction.X);
        float full = player.MoveSpeed * Seconds;
        Assert.InRange(along / full, minShare, maxShare);
        // Along the face, never into the counter.
        float end = player.Transform.Position.Z;
        Assert.True(facing > 0f ? end <= CounterFront - Body + 0.01f : end >= CounterBack + Body - 0.01f, $"{what}: ended at z {end}");
    }

    [Fact]
    public void AHeadOnPushNearTheCountersEndStepsRoundIt()
    {
        var player = Open();
        Push(player, new Vector3(CounterLeft + 0.25f, 0f, CounterFront - Body - 0.02f), Vector3.UnitZ, 1.2f);
        var end = player.Transform.Position;
        Assert.True(end.X < CounterLeft - Body + 0.01f && end.Z > CounterBack, $"still in front of the counter at {end}");
    }

    [Fact]
    public void AHeadOnPushIntoTheMiddleOfTheCounterStops()
    {
        var player = Open();
        var moved = Push(player, new Vector3(-9f, 0f, CounterFront - Body - 0.02f), Vector3.UnitZ, Seconds);
        Assert.True(moved.Length() < 0.05f, $"moved {moved}");
    }
}
