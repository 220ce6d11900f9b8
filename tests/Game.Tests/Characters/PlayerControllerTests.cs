/*
 * Drives the PlayerController inside a CarryScene with stick input, boost calls and saved upgrade
 * levels, then checks movement, facing, the walk flag, footsteps, speed and capacity. Levels reach
 * the player through the save system, so they must be saved before the scene opens, while input
 * acts only as frames are stepped. At level 0 the player walks 4 units a second and carries 5
 * items, and the expected values build on these two numbers.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Items;
using Skillora.Platform.Animation;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;

namespace Skillora.Game.Tests.Characters;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// Writes the record that the scene picks up when it opens, so a call after Open would come too
    /// late for the test.
    /// </summary>
    private static void SaveLevels(int speed, int capacity, long money = 1000)
    {
        var record = new RestaurantData("Restaurant01", money) { PlayerSpeed = speed, PlayerCapacity = capacity };
        SaveSystem.SaveData(record, "Restaurant01");
    }

    /// <summary>
    /// Drops the height, so that vertical movement does not count as distance walked.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// The stick's length runs from 0.05 to 1 across the rows, yet each must cover the same
    /// distance: only the direction of the stick counts.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.05f, 0f)]
    [InlineData(-0.3f, -0.2f)]
    [InlineData(0.7f, 0.7f)]
    public void AnyDeflectionWalksAtFullSpeedAlongTheStickTurnedToTheDiagonal(float h, float v)
    {
        using var scene = new CarryScene();
        scene.Open();
        var start = scene.Player.Transform.Position;
        scene.Input.SetJoystick(h, v);
        scene.Game.Step(30);

        var walked = Flat(scene.Player.Transform.Position - start);
        // 30 frames of 1/60 s at 4 units a second make 2 units.
        Assert.Equal(4f * 30 * scene.Game.FrameTime, walked.Length(), 1e-3f);
        // The stick maps to (h, 0, v) on the ground and is then turned 45° about the vertical
        // axis, so straight up, (0, 1), becomes about (0.71, 0, 0.71).
        var expected = Vector3.Normalize(Vector3.Transform(new Vector3(h, 0f, v), Rotations.AngleAxis(45f, Vector3.UnitY)));
        Assert.True(Vector3.Dot(Vector3.Normalize(walked), expected) > 0.9999f, $"walked along {walked}, expected {expected}");
        Assert.True(scene.Animator.GetBool(CharacterControllers.IsMoving));
        Assert.True(scene.Player.IsGrounded);
    }

    [Fact]
    public void TurnsAtMostItsRateAndKeepsItsFacingWhenTheStickIsReleased()
    {
        using var scene = new CarryScene();
        scene.Open();
        scene.Input.SetJoystick(0f, 1f);
        scene.Game.Step();
        // Straight up the stick faces the diagonal at 45°; 360°/s allows 6° in one frame.
        Assert.Equal(6f, scene.Player.Transform.EulerAngles.Y, 0.01f);

        // At 6° a frame the 45° are reached in the eighth frame. The rest of the half second
        // proves that the turn stops there without overshooting.
        scene.Game.StepSeconds(0.5f);
        Assert.Equal(45f, scene.Player.Transform.EulerAngles.Y, 0.01f);

        scene.Input.ReleaseJoystick();
        // Taken before the next frame runs, so a distance of zero means the player halts at once
        // and does not glide on.
        var stopped = scene.Player.Transform.Position;
        scene.Game.StepSeconds(0.5f);
        Assert.Equal(45f, scene.Player.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(0f, Vector3.Distance(stopped, scene.Player.Transform.Position), 1e-3f);
        Assert.False(scene.Animator.GetBool(CharacterControllers.IsMoving));
    }

    [Fact]
    public void OnTheCartTheWalkFlagIsLeftAloneUntilTheCartGoes()
    {
        using var scene = new CarryScene();
        scene.Open();
        // Walking sets IsMoving to true, the value that must then survive letting go of the stick
        // on the cart.
        scene.Input.SetJoystick(1f, 0f);
        scene.Game.Step(5);

        scene.Player.OnActivatePlayerMovement();
        Assert.Equal(8f, scene.Player.MoveSpeed);
        Assert.True(scene.Cart.ActiveSelf);
        // The animator's transform is what moves between the two marks: it sits at CartPos while
        // the boost runs and at SimplePos once it has ended.
        Assert.True(Vector3.Distance(scene.CartPos.Position, scene.Animator.Transform.Position) < 1e-5f);
        scene.Input.ReleaseJoystick();
        scene.Game.Step(5);
        Assert.True(scene.Animator.GetBool(CharacterControllers.IsMoving));

        scene.Player.OnDeActivatePlayerMovement();
        Assert.Equal(4f, scene.Player.MoveSpeed);
        Assert.False(scene.Cart.ActiveSelf);
        Assert.True(Vector3.Distance(scene.SimplePos.Position, scene.Animator.Transform.Position) < 1e-5f);
        // With the cart gone the flag follows the stick again, and one frame is enough to clear
        // it.
        scene.Game.Step();
        Assert.False(scene.Animator.GetBool(CharacterControllers.IsMoving));
    }

    /// <summary>
    /// The limit includes 0.5 itself. Of two clips blended 51 to 49 only the heavier one is heard,
    /// while at exactly half each both pass.
    /// </summary>
    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void FootstepsFromClipsBelowHalfWeightAreSilent(float weight, bool heard)
    {
        using var scene = new CarryScene();
        scene.Open();
        scene.Player.OnStep(new AnimationEvent("Walk", weight, 0.25f));
        Assert.Equal(heard, scene.FootstepSource.IsPlaying);
        if (heard)
            Assert.Contains(scene.FootstepSource.Clip!, scene.Player.footsteps);
    }

    [Fact]
    public void WalkingSoundsFootstepsFromTheWalkCycle()
    {
        using var scene = new CarryScene();
        scene.Open();
        scene.Input.SetJoystick(0f, 1f);
        Assert.True(scene.Game.StepUntil(() => scene.FootstepSource.IsPlaying, 2f), "no footstep within 2 s of walking");
    }

    /// <summary>
    /// Speed is 4 plus 0.2 a level, doubled by a boost: level 5 gives 5, boosted 10. Capacity is 5
    /// plus 2 a level, and a boost adds 10: level 3 gives 11, boosted 21.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, 4f, 5)]
    [InlineData(5, 0, false, false, 5f, 5)]
    [InlineData(0, 3, false, false, 4f, 11)]
    [InlineData(0, 3, false, true, 4f, 21)]
    [InlineData(5, 3, true, false, 10f, 11)]
    public void SpeedAndCapacityFollowTheLevelsAndTheRunningBoosts(int speedLevel, int capacityLevel, bool speedBoost, bool capacityBoost, float speed, int capacity)
    {
        using var scene = new CarryScene();
        SaveLevels(speedLevel, capacityLevel);
        scene.Open();
        if (speedBoost)
            scene.Player.OnActivatePlayerMovement();
        if (capacityBoost)
            scene.Player.OnActivatePlayerCapacity();
        Assert.Equal(speed, scene.Player.MoveSpeed, 1e-4f);
        Assert.Equal(capacity, scene.Player.Capacity);
    }

    [Fact]
    public void UpgradeBoughtDuringBoostsKeepsThemAndTheirEndsReturnToTheUpgradedValues()
    {
        using var scene = new CarryScene();
        scene.Open();
        var player = scene.Player;
        player.OnActivatePlayerMovement();
        player.OnActivatePlayerCapacity();
        player.OnActivatePlayerCapacity();

        scene.Manager.PurchaseUpgrade(Upgrade.PlayerSpeed);
        scene.Manager.PurchaseUpgrade(Upgrade.PlayerCapacity);
        // One speed boost and two capacity boosts are running. Speed is (4 + 0.2) x 2 = 8.4 and
        // capacity is 5 + 2 + 2 x 10 = 27, so the upgrade raises the base beneath the boosts.
        Assert.Equal((8.4f, 27), (player.MoveSpeed, player.Capacity));

        // Each end takes off one boost only, so capacity goes from 27 to 17 to 7, the upgraded
        // base.
        player.OnDeActivatePlayerCapacity();
        Assert.Equal(17, player.Capacity);
        player.OnDeActivatePlayerCapacity();
        player.OnDeActivatePlayerMovement();
        Assert.Equal(4.2f, player.MoveSpeed, 1e-5f);
        Assert.Equal(7, player.Capacity);
    }

    [Fact]
    public void EndingABoostThatIsNotRunningIsRefused()
    {
        using var scene = new CarryScene();
        scene.Open();
        scene.Player.OnDeActivatePlayerCapacity();
        scene.Player.OnDeActivatePlayerMovement();
        Assert.Equal((4f, 5), (scene.Player.MoveSpeed, scene.Player.Capacity));
        Assert.False(scene.Cart.ActiveSelf);
        // Expects exactly one warning for each refused call, found by the method's name, so the
        // log text has to keep that name in it.
        foreach (var operation in new[] { nameof(PlayerController.OnDeActivatePlayerCapacity), nameof(PlayerController.OnDeActivatePlayerMovement) })
            Assert.Single(scene.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(operation + " without a running", StringComparison.Ordinal));
        // A later boost still counts from nothing.
        scene.Player.OnActivatePlayerCapacity();
        // If the refused end had been counted as minus one, this boost would only cancel it and
        // capacity would stay at 5.
        Assert.Equal(5 + PlayerController.CapacityBoost, scene.Player.Capacity);
    }

    /// <summary>
    /// Speed boosts multiply, 4 to 8 to 16, where capacity boosts add. The cart is shared between
    /// them and goes only when the last one ends.
    /// </summary>
    [Fact]
    public void SecondSpeedBoostKeepsTheCartUntilItEndsToo()
    {
        using var scene = new CarryScene();
        scene.Open();
        scene.Player.OnActivatePlayerMovement();
        scene.Player.OnActivatePlayerMovement();
        Assert.Equal(16f, scene.Player.MoveSpeed);
        scene.Player.OnDeActivatePlayerMovement();
        Assert.Equal((8f, true), (scene.Player.MoveSpeed, scene.Cart.ActiveSelf));
        scene.Player.OnDeActivatePlayerMovement();
        Assert.Equal((4f, false), (scene.Player.MoveSpeed, scene.Cart.ActiveSelf));
    }
}
