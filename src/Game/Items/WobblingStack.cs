using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Input;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>
/// The column of items a character carries on a tray; this object is the hold point of the bottom item.
/// Items of one kind jump onto the top and are placed in world space every frame, each pulled toward the one
/// below so the column lags and sways behind the carrier, bending back while the joystick is pushed.
/// <see cref="Height"/> counts an item from the moment it is sent, <see cref="Count"/> only once it has landed:
/// capacity checks and the hands follow <see cref="Height"/>. The kind holds from the first item sent until the last
/// one is taken off, items still flying included, so every item that lands is of the tray's kind.
/// The stack does not own its items.
/// </summary>
public sealed class WobblingStack : Behaviour, IFlightLanding
{
    public const float JumpPower = 5f;
    public const float JumpDuration = 0.3f;

    // Below this squared length the joystick counts as released.
    private const float StillSquared = 9.99999944e-11f;

    // Settings, in declared order.
    /// <summary>Follow rate per frame of the item just above the bottom (X) and of the top item (Y).</summary>
    public Vector2 rateRange = new(0.8f, 0.4f);

    /// <summary>Degrees of backward bend per item index and unit of rate while the joystick is pushed.</summary>
    public float bendFactor = 0.1f;

    /// <summary>Shown while the stack holds landed items.</summary>
    public SceneObject? tray;

    private readonly List<Transform> stack = [];
    private readonly SettledColumn settled = new();
    private int height;
    private Vector2 movement;

    public StackType StackType { get; private set; } = StackType.None;

    /// <summary>Landed items.</summary>
    public int Count => stack.Count;

    /// <summary>Items added minus items removed, those still flying onto the stack included.</summary>
    public int Height => height;

    /// <summary>The landed items, bottom first.</summary>
    public IReadOnlyList<Transform> Items => stack;

    private float stackOffset => StackOffsets.Of(StackType, this);

    /// <summary>
    /// Sends an item flying onto the top; false when it is refused and stays with the caller: an item of another
    /// kind than those landed or still flying here.
    /// </summary>
    public bool AddToStack(Transform child, StackType stackType)
    {
        if (child is null)
        {
            Misuse.Warn(this, nameof(AddToStack), "without an item");
            return false;
        }
        if (height > 0 && stackType != StackType)
            return false;
        StackType = stackType;
        if (stack.Count == 0)
            tray?.SetActive(true);
        height++;
        var landing = Transform.Position + Vector3.UnitY * (height * stackOffset);
        child.Fly(landing, JumpPower, JumpDuration, this);
        return true;
    }

    /// <summary>Makes room for a carrier's capacity up front, so a tray filling up for the first time allocates nothing.</summary>
    public void Reserve(int items)
    {
        stack.EnsureCapacity(items);
        settled.Reserve(items);
    }

    /// <summary>Takes the top landed item off, upright; null when nothing has landed.</summary>
    public Transform? RemoveFromStack()
    {
        if (height == 0 || stack.Count == 0)
            return null;
        var top = stack[^1];
        top.Rotation = Quaternion.Identity;
        stack.RemoveAt(stack.Count - 1);
        settled.Forget();
        SetIdle(stack.Count == 0);
        height--;
        if (stack.Count == 0)
            tray?.SetActive(false);
        // Items still flying keep the kind: they land onto the tray they were sent to.
        if (height == 0)
            StackType = StackType.None;
        return top;
    }

    protected override void OnCreate() => SetIdle(stack.Count == 0);

    void IFlightLanding.OnLanded(Transform item) => Land(item);

    // An item landing on a tray emptied while it flew shows the tray again.
    private void Land(Transform item)
    {
        if (stack.Count == 0)
            tray?.SetActive(true);
        stack.Add(item);
        settled.Forget();
        SetIdle(false);
    }

    // After the carrier moved and the jumps advanced, so landed items follow this frame's hold point.
    // Idle while nothing has landed.
    protected override void OnLateUpdate()
    {
        if (stack.Count == 0)
            return;
        var input = Engine.Input;
        movement = new Vector2(input.GetAxis(InputState.Horizontal), input.GetAxis(InputState.Vertical));
        bool steering = movement.LengthSquared() >= StillSquared;
        float offset = stackOffset;
        var inputs = new WobbleInputs(Transform.Position, Transform.Rotation, steering, offset, rateRange, bendFactor);
        if (settled.Holds(inputs, stack))
            return;

        bool moved = Place(stack[0], inputs.HoldPosition, inputs.HoldRotation);
        for (int i = 1; i < stack.Count; i++)
        {
            var below = stack[i - 1];
            var item = stack[i];
            float t = Math.Clamp((float)i / stack.Count, 0f, 1f);
            float rate = rateRange.X + t * (rateRange.Y - rateRange.X);
            float pull = Math.Clamp(rate, 0f, 1f);

            var belowRotation = below.Rotation;
            var anchor = below.Position + Vector3.Transform(Vector3.UnitY, belowRotation) * offset;
            var position = item.Position;
            position += pull * (anchor - position);

            var rotation = Quaternion.Lerp(item.Rotation, belowRotation, pull);
            if (steering)
                rotation *= Rotations.AngleAxis(-i * bendFactor * rate, Vector3.UnitX);
            moved |= Place(item, position, rotation);
        }
        settled.Keep(inputs, stack, moved);
    }

    // Whether the item's placement changed.
    private static bool Place(Transform item, Vector3 position, Quaternion rotation)
    {
        var localPosition = item.LocalPosition;
        var localRotation = item.LocalRotation;
        item.SetPositionAndRotation(position, rotation);
        return !Bits.Same(localPosition, item.LocalPosition) || !Bits.Same(localRotation, item.LocalRotation);
    }
}
