using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Scenes;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Feedback;

/// <summary>The pay pad's price bubble and the player on the pad, on a 1280 × 720 screen of the real first restaurant.</summary>
public sealed class PadBubbleTests : IDisposable
{
    private readonly Restaurant01Game restaurant = new(seed: 6);

    private HeadlessGame game => restaurant.Game;

    public void Dispose() => restaurant.Dispose();

    [Fact]
    public void ThePriceBubbleRisesAboveThePlayerOnThePadAndSettlesBackWhenThePlayerLeaves()
    {
        game.Input.SetScreenSize(1280f, 720f);
        // No money, so the player can stand on the pad as long as the test likes.
        var manager = restaurant.Open(new RestaurantData(Restaurant01Scene.Name, 0));
        var zone = manager.unlockableBuyer!;
        var lift = zone.GetBehaviourInChildren<PadBubbleLift>()!;
        var ring = zone.GetBehaviourInChildren<Image>()!.Rect;
        var player = game.Engine.FindObjectOfType<PlayerController>()!;
        var pad = zone.Transform.Position;
        var standing = pad + new Vector3(0.3f, 0f, 0.3f);

        bool Hides(Vector3 body) => ring.ScreenBounds.Contains(Project(body));
        bool HidesThePlayer() => Hides(player.Transform.Position + new Vector3(0f, 0.9f, 0f)) || Hides(player.Transform.Position + new Vector3(0f, 1.7f, 0f));

        // Over an empty pad the bubble sits where a player on it would stand.
        player.Transform.Position = standing + new Vector3(0f, 0f, -6f);
        game.Step(3);
        Assert.Equal(0f, lift.Lift);
        Assert.True(Hides(standing + new Vector3(0f, 0.9f, 0f)), "the resting bubble is not over the pad");

        player.Transform.Position = standing;
        game.StepSeconds(PadBubbleLift.MoveDuration + 0.1f);
        Assert.True(zone.HasPlayer);
        Assert.Equal(1f, lift.Lift);
        Assert.False(HidesThePlayer(), $"the bubble {ring.ScreenBounds} hides the player at {Project(player.Transform.Position)}");
        Assert.True(ring.ScreenBounds.Center.Y < Project(player.Transform.Position + new Vector3(0f, 1.7f, 0f)).Y, "the bubble is not above the head");

        player.Transform.Position = standing + new Vector3(0f, 0f, -6f);
        game.StepSeconds(PadBubbleLift.MoveDuration + 0.1f);
        Assert.Equal(0f, lift.Lift);
        Assert.True(Hides(standing + new Vector3(0f, 0.9f, 0f)));
    }

    private Vector2 Project(Vector3 world) => game.Engine.MainCamera!.WorldToScreenPoint(world, game.Engine.Input.ScreenSize).Position;
}
