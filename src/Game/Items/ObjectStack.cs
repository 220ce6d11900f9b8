using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>
/// A column of items of one kind standing at a station (the food on an order counter, the packages at the
/// window). While the player stands in its zone it takes one item of its kind per interval from the player's
/// carried stack, until it holds <see cref="MaxStack"/> items. Employees and stations call it directly.
/// </summary>
public class ObjectStack : Interactable
{
    // Settings, in declared order.
    public StackType stackType;

    /// <summary>Seconds between two items taken from the player.</summary>
    public float stackInterval = 0.05f;

    private readonly Stack<SceneObject> objects = new();
    private float stackOffset;
    private float stackTimer;

    public StackType StackType => stackType;

    /// <summary>Capacity; the owning station sets it from its level.</summary>
    public int MaxStack { get; set; }

    public int Count => objects.Count;

    public bool IsFull => Count >= MaxStack;

    protected override void OnStart() => stackOffset = StackOffsets.Of(stackType, this);

    protected override void OnUpdate()
    {
        // The timer runs whether or not anyone is here.
        stackTimer += Time.DeltaTime;
        if (stackTimer < stackInterval)
            return;
        stackTimer = 0f;
        if (player is null)
            return;
        var carried = player.Stack;
        if (carried.StackType != stackType || carried.Count == 0 || Count >= MaxStack)
            return;
        var item = carried.RemoveFromStack();
        if (item is null)
            return;
        AddToStack(item.SceneObject);
        AudioManager.Instance?.PlaySFX(AudioID.Pop, false);
    }

    /// <summary>Puts an item on top; it jumps to its place in the column.</summary>
    public void AddToStack(SceneObject obj)
    {
        if (obj is null)
        {
            Misuse.Warn(this, nameof(AddToStack), "without an item");
            return;
        }
        objects.Push(obj);
        var landing = Transform.Position + Vector3.UnitY * (stackOffset * (Count - 1));
        obj.Transform.Fly(landing, WobblingStack.JumpPower, WobblingStack.JumpDuration, null);
    }

    /// <summary>Takes the top item off, stopping its jump where it is. Check <see cref="Count"/> first: an empty stack warns and gives null.</summary>
    public Transform? RemoveFromStack()
    {
        if (objects.Count == 0)
        {
            Misuse.Warn(this, nameof(RemoveFromStack), $"on the empty {stackType} stack");
            return null;
        }
        var top = objects.Pop();
        Engine.Tweens().KillTweensOf(top.Transform);
        return top.Transform;
    }
}
