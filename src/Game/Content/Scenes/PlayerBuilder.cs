/*
 * Puts the player together on the root of the cook model and returns its controller, which the
 * restaurant's builder passes on to the boosts and the object pool. The model supplies the body,
 * tray, hand targets and cart; the behaviours are added around it and then referenced from the
 * controller.
 */
using System.Numerics;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Physics;

namespace Marrowind.Skillora.Content;

/// <summary>Builds the player: the cook model with its tray stack and hand targets, a mover, footsteps, the cart and the "+N" of collected money.</summary>
public static class PlayerBuilder
{
    public static PlayerController Build(Engine engine, Vector3 position, float yawDegrees)
    {
        var model = CharacterModels.Player(engine);
        var root = model.Root;
        root.Tag = Interactable.PlayerTag;
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yawDegrees, 0f));

        var mover = root.AddBehaviour<CharacterMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        // Half the height, so the mover's shape starts at the root's origin and the given position
        // is where the feet stand.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var footstepSource = root.AddBehaviour<AudioSource>();
        footstepSource.Volume = 0.35f;

        // Sits on the hold point rather than the root, so that the carried stack follows it.
        var stack = model.HoldPoint.AddBehaviour<WobblingStack>();
        stack.tray = model.Tray;

        var player = root.AddBehaviour<PlayerController>();
        player.stack = stack;
        player.animator = model.Body.Animator;
        player.leftHandTarget = model.LeftHandTarget;
        player.rightHandTarget = model.RightHandTarget;
        player.TheCart = model.Cart;
        player.SimplePlayerPos = model.SimplePlayerPos;
        player.CartPlayerPos = model.CartPlayerPos;
        foreach (var name in GameSounds.Footsteps)
            player.footsteps.Add(GameClips.Get(name));
        MoneyPopups.Build(engine, root.Transform);
        return player;
    }
}
