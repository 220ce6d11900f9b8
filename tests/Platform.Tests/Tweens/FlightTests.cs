/*
 * Compares Fly, which reports its landing to a listener, with the ordinary Jump tween, and checks
 * that a stopped flight leaves nothing behind for the next one. Time moves only through game.Step,
 * at 60 frames per second, and the nested Landings class records each transform it is told about.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.Tweens;

namespace Skillora.Platform.Tests.Tweens;

public sealed class FlightTests : IDisposable
{
    private readonly HeadlessGame game = new(frameTime: 1f / 60f);
    private readonly Landings landings = new();

    public void Dispose() => game.Dispose();

    private Transform MakeObject(string name, Vector3 position = default) =>
        game.Engine.CreateObject(name, position).Transform;

    [Fact]
    public void AFlightMovesExactlyAsAJumpAndIsHeardOnceOnItsLandingFrame()
    {
        var start = new Vector3(0f, 1f, 0f);
        var goal = new Vector3(4f, 1f, 2f);
        var flown = MakeObject("flown", start);
        var jumped = MakeObject("jumped", start);
        flown.Fly(goal, 5f, 0.3f, landings);
        var jump = jumped.Jump(goal, 5f, 1, 0.3f);

        // The flight lasts 0.3 s, about 18 frames; the remaining frames would reveal a second
        // report of the landing.
        for (int frame = 1; frame <= 30; frame++)
        {
            game.Step();
            Assert.Equal(jumped.Position, flown.Position);
            // The jump's own completion decides the expected frame, so rounding of the frame time
            // can't upset the test.
            Assert.Equal(jump.IsComplete ? [flown] : [], landings.Heard);
        }
        Assert.Equal(goal, flown.Position);
        Assert.Equal(0, game.Engine.Tweens().RunningCount);
    }

    // The pooled tween of a stopped flight carries the next one: nothing of the first may leak into it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoppedFlightIsNeverHeardAndTheNextFlightIsItsOwn(bool destroyItem)
    {
        var first = MakeObject("first");
        first.Fly(new Vector3(9f, 0f, 0f), 2f, 1f, landings);
        // Ten frames are a sixth of the one-second flight, so it is stopped well before landing.
        game.Step(10);
        if (destroyItem)
            game.Engine.Destroy(first.SceneObject);
        else
            Assert.Equal(1, game.Engine.Tweens().KillTweensOf(first));
        game.Step();
        var stoppedAt = first.Position;

        game.Engine.Tweens().DefaultEase = Ease.Linear;
        var second = MakeObject("second", new Vector3(0f, 0f, 1f));
        // From z 1 to z 3 in 0.5 s, or 30 frames, so 15 frames give z 2. The zero height keeps y
        // at 0; height left over from the first flight would show there.
        second.Fly(new Vector3(0f, 0f, 3f), 0f, 0.5f, landings);
        game.Step(15);
        TweenAssert.Near(new Vector3(0f, 0f, 2f), second.Position); // halfway, linearly: no easing or time left over
        Assert.Empty(landings.Heard);
        game.Step(15);
        Assert.Equal(new Vector3(0f, 0f, 3f), second.Position);
        Assert.Equal([second], landings.Heard);
        // Only a killed tween leaves an object whose position can still be compared.
        if (!destroyItem)
            Assert.Equal(stoppedAt, first.Position);
        // Goes well beyond the time at which the first flight would have landed.
        game.Step(60);
        Assert.Single(landings.Heard);
    }

    private sealed class Landings : IFlightLanding
    {
        public List<Transform> Heard { get; } = [];

        public void OnLanded(Transform item) => Heard.Add(item);
    }
}
