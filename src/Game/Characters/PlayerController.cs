using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Input;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Physics;

namespace Marrowind.Skillora;

/// <summary>
/// The character the user steers: walks at full speed in the joystick's direction (turned 45° to the
/// diagonal view), sliding along what it walks into (<see cref="WallSlide"/>), turns toward it, falls under gravity, carries one <see cref="WobblingStack"/> with both
/// hands and plays footsteps from the walk cycle. Speed and capacity follow the two player upgrades and the
/// shell's two player boosts: a recompute applies the upgrade levels and then every boost still running, so
/// ending a boost always returns to the upgraded values. Needs a <see cref="CharacterMover"/> and an
/// <see cref="AudioSource"/> on its own object and a running <see cref="RestaurantManager"/>.
/// </summary>
public sealed class PlayerController : Behaviour, IFootstepListener
{
    public const float gravityValue = -9.81f;
    public const float SpeedPerLevel = 0.2f;
    public const int CapacityPerLevel = 2;
    public const int CapacityBoost = 10;
    public const float SpeedBoostFactor = 2f;

    // Below this squared length a direction counts as none.
    private const float StillSquared = 9.99999944e-11f;
    private const float FootstepWeight = 0.5f;
    private static readonly Quaternion ViewTurn = Rotations.AngleAxis(45f, Vector3.UnitY);

    // Settings, in declared order.
    /// <summary>Walking speed at upgrade level 0, units per second.</summary>
    public float baseSpeed = 4f;

    /// <summary>Greatest turn rate, degrees per second.</summary>
    public float rotateSpeed = 360f;

    /// <summary>Items carried at upgrade level 0.</summary>
    public int baseCapacity = 5;

    public List<AudioClip> footsteps = [];
    public WobblingStack? stack;
    public Transform? leftHandTarget;
    public Transform? rightHandTarget;

    /// <summary>Shown only while a movement boost runs.</summary>
    public SceneObject? TheCart;

    /// <summary>Where the character model stands without and with the cart.</summary>
    public Transform? SimplePlayerPos;
    public Transform? CartPlayerPos;

    /// <summary>The character model's animator, on a child object.</summary>
    public Animator? animator;

    private CharacterMover controller = null!;
    private AudioSource audioSource = null!;
    private PhysicsWorld physics = null!;
    private readonly WallSlide wallSlide = new();
    private float moveSpeed;
    private Vector3 movement;
    private Vector3 velocity;
    private bool isGrounded;
    private float IK_Weight;
    private int capacityBoosts;
    private int movementBoosts;

    /// <summary>Most items the player may carry at once; compared with the stack's <see cref="WobblingStack.Height"/>.</summary>
    public int Capacity { get; private set; }

    /// <summary>The carried stack; a player made without one is switched off at creation.</summary>
    public WobblingStack Stack => stack!;

    /// <summary>Current walking speed, units per second.</summary>
    public float MoveSpeed => moveSpeed;

    public bool IsGrounded => isGrounded;

    // Without its mover, footstep source or stack the player cannot walk or carry: it is switched off, the parts named.
    protected override void OnCreate()
    {
        var mover = GetBehaviour<CharacterMover>();
        var source = GetBehaviour<AudioSource>();
        bool complete = Misuse.IsSet(mover, this, nameof(CharacterMover) + " on the same object")
            & Misuse.IsSet(source, this, nameof(AudioSource) + " on the same object")
            & Misuse.IsSet(stack, this, nameof(stack));
        if (!complete)
        {
            Misuse.Disable(this, "lacks a part of its set-up");
            return;
        }
        controller = mover!;
        audioSource = source!;
        physics = Engine.GetSystem<PhysicsWorld>();
    }

    protected override void OnStart()
    {
        if (!RestaurantManager.TryGet(this, "follow its upgrades", out var manager))
            return;
        manager.OnUpgrade += UpdateStats;
        UpdateStats();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        isGrounded = controller.IsGrounded;
        if (isGrounded && velocity.Y < 0f)
            velocity.Y = 0f;

        var input = Engine.Input;
        // While a guided tour shows the way the player stands still: the tour's camera comes back to it.
        var stick = GamePlayHandler.instance is { IsTourRunning: true }
            ? Vector3.Zero
            : new Vector3(input.GetAxis(InputState.Horizontal), 0f, input.GetAxis(InputState.Vertical));
        movement = Vector3.Transform(stick, ViewTurn);
        // Any deflection walks at full speed.
        movement = movement.Length() > 0.00001f ? Vector3.Normalize(movement) : Vector3.Zero;
        movement = wallSlide.Steer(physics, controller, movement);
        controller.Move(movement * (dt * moveSpeed));

        bool moving = movement.LengthSquared() >= StillSquared;
        if (moving)
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(movement, Vector3.UnitY), rotateSpeed * dt);

        velocity.Y += gravityValue * dt;
        controller.Move(velocity * dt);

        // On the cart the model keeps its last pose.
        if (TheCart is { ActiveInHierarchy: true })
            return;
        animator?.SetBool(CharacterControllers.IsMoving, moving);
    }

    protected override void OnHandIK(int layerIndex) =>
        IK_Weight = CarryingHands.Hold(IK_Weight, Stack, animator, leftHandTarget, rightHandTarget, Time.DeltaTime);

    /// <summary>A foot of the walk cycle touched the ground; clips blended in below half weight stay silent.</summary>
    public void OnStep(AnimationEvent animationEvent)
    {
        if (animationEvent.Weight < FootstepWeight)
            return;
        if (footsteps.Count == 0)
        {
            Misuse.Once(this, nameof(footsteps), $"{nameof(PlayerController)} '{Name}' has no {nameof(footsteps)} clips to play; it walks silently.");
            return;
        }
        audioSource.Clip = footsteps[Random.Range(0, footsteps.Count)];
        audioSource.Play();
    }

    // Boosts: the shell starts each one and ends it 120 s later; the same boost may run twice at once.

    public void OnActivatePlayerCapacity()
    {
        capacityBoosts++;
        UpdateStats();
    }

    public void OnDeActivatePlayerCapacity()
    {
        if (capacityBoosts == 0)
        {
            Misuse.Warn(this, nameof(OnDeActivatePlayerCapacity), "without a running capacity boost");
            return;
        }
        capacityBoosts--;
        UpdateStats();
    }

    public void OnActivatePlayerMovement()
    {
        movementBoosts++;
        UpdateStats();
        ShowCart(true);
    }

    public void OnDeActivatePlayerMovement()
    {
        if (movementBoosts == 0)
        {
            Misuse.Warn(this, nameof(OnDeActivatePlayerMovement), "without a running movement boost");
            return;
        }
        movementBoosts--;
        UpdateStats();
        // A second movement boost still running keeps the cart.
        if (movementBoosts == 0)
            ShowCart(false);
    }

    private void UpdateStats()
    {
        if (RestaurantManager.Instance is not { } manager)
            return;
        moveSpeed = (baseSpeed + SpeedPerLevel * manager.GetUpgradeLevel(Upgrade.PlayerSpeed)) * MathF.Pow(SpeedBoostFactor, movementBoosts);
        Capacity = CapacityAt(manager.GetUpgradeLevel(Upgrade.PlayerCapacity), capacityBoosts);
        stack?.Reserve(Capacity);
    }

    /// <summary>What the player carries at a capacity level with a number of capacity boosts running.</summary>
    public int CapacityAt(int level, int boosts) => baseCapacity + CapacityPerLevel * level + CapacityBoost * boosts;

    private void ShowCart(bool shown)
    {
        TheCart?.SetActive(shown);
        var stand = shown ? CartPlayerPos : SimplePlayerPos;
        if (animator is not null && stand is not null)
            animator.Transform.Position = stand.Position;
    }
}
