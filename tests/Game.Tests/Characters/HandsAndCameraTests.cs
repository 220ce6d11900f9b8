/*
 * Checks how a character's hands take hold of a carried stack and how the camera follows the
 * player. The constructor opens a CarryScene, so each test starts with a player whose hands are
 * free. Grip weights move at a fixed rate per second, so the tests step a counted number of frames
 * and compare the weight with the value worked out for that time.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Items;
using Skillora.Platform.Animation;
using Skillora.Platform.Mathematics;

namespace Skillora.Game.Tests.Characters;

public sealed class HandsAndCameraTests : IDisposable
{
    private readonly CarryScene scene = new();

    public HandsAndCameraTests() => scene.Open();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Reads the left hand; the right one is checked separately where it matters.
    /// </summary>
    private float Grip(Animator animator) => animator.GetIKPositionWeight(IKGoal.LeftHand);

    [Fact]
    public void HandsGripAsSoonAsAnItemIsSentAndLetGoOverAboutAThirdOfASecondAfterTheLast()
    {
        Assert.Equal(0f, Grip(scene.Animator));
        scene.Stack.AddToStack(scene.Item().Transform, StackType.HotDog);
        scene.Game.Step();
        // One frame at 60 fps gives 3.5 / 60, about 0.058, so the grip begins in the first frame
        // after the item is added.
        Assert.Equal(3.5f * scene.Game.FrameTime, Grip(scene.Animator), 1e-4f);
        Assert.True(scene.Animator.GetBool(CharacterControllers.IsCarrying));

        // 3.5 per second: full after 18 frames at 60 fps.
        scene.Game.Step(15);
        // 16 frames so far give 16 * 3.5 / 60 = 0.93. Two more would give 1.05, so the weight has
        // to be capped at exactly 1.
        Assert.InRange(Grip(scene.Animator), 0.9f, 0.99f);
        scene.Game.Step(2);
        Assert.Equal(1f, Grip(scene.Animator));
        Assert.Equal(1f, scene.Animator.GetIKRotationWeight(IKGoal.RightHand));

        scene.Stack.RemoveFromStack();
        scene.Game.Step(16);
        // Letting go mirrors this: 1 - 0.93 leaves 0.07, and two frames later the weight stops at
        // 0.
        Assert.InRange(Grip(scene.Animator), 0.01f, 0.1f);
        // The carrying flag drops with the last item, while the hands are still letting go.
        Assert.False(scene.Animator.GetBool(CharacterControllers.IsCarrying));
        scene.Game.Step(2);
        Assert.Equal(0f, Grip(scene.Animator));
    }

    [Fact]
    public void ModelWithItsOwnHandlerHoldsItsStackByTheSameRule()
    {
        Animator animator = null!;
        WobblingStack stack = null!;
        scene.Engine.Build(() =>
        {
            var model = scene.Engine.CreateObject("Model", new Vector3(-5f, 0f, -5f));
            animator = model.AddBehaviour<Animator>();
            animator.Controller = CharacterControllers.Employee;
            var hold = scene.Engine.CreateObject("Hold", model.Transform);
            hold.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
            stack = hold.AddBehaviour<WobblingStack>();
            var left = scene.Engine.CreateObject("Left", hold.Transform).Transform;
            left.LocalPosition = new Vector3(-0.3f, 0f, 0f);
            var handler = model.AddBehaviour<CharacterIKHandler>();
            handler.stack = stack;
            // No right-hand target is given, which is why the right hand's weight must stay at 0
            // below.
            handler.leftHandTarget = left;
        });
        scene.Game.Step();
        stack.AddToStack(scene.Item().Transform, StackType.Trash);
        // 0.4 s at 3.5 per second would reach 1.4, so the grip is full with time to spare.
        scene.Game.StepSeconds(0.4f);

        Assert.Equal(1f, Grip(animator));
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.RightHand));
        // The item went to the model's stack, so the player's hands must not react to it.
        Assert.True(scene.Animator.GetIKPositionWeight(IKGoal.LeftHand) == 0f, "the player's own hands stay free");
        Assert.True(animator.GetBool(CharacterControllers.IsCarrying));
    }

    [Fact]
    public void CameraFollowsThePlayerAtItsPlacedOffsetWithoutTurning()
    {
        CameraController camera = null!;
        var placed = Rotations.Euler(50f, 45f, 0f);
        scene.Engine.Build(() =>
        {
            var cameraObject = scene.Engine.CreateObject("Camera", new Vector3(-6f, 12f, -6f));
            cameraObject.Transform.Rotation = placed;
            camera = cameraObject.AddBehaviour<CameraController>();
        });
        scene.Game.Step();
        // The expected offset comes from the point where the camera was placed, not from where it
        // is after the first frame, so a jump in that frame would show up.
        var offset = new Vector3(-6f, 12f, -6f) - scene.Player.Transform.Position;

        scene.Input.SetJoystick(0.4f, -1f);
        scene.Game.StepSeconds(1f);
        // The test sets no target, so the camera must have found the player by itself.
        Assert.Same(scene.Player.Transform, camera.target);
        Assert.True(Vector3.Distance(scene.Player.Transform.Position + offset, camera.Transform.Position) < 1e-4f);
        Assert.True(Rotations.Angle(placed, camera.Transform.Rotation) < 1e-3f);
    }
}
