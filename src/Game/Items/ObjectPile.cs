using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>
/// Items of one kind lying in a grid on the floor or a table: a machine's output, trash, packages, money.
/// Layers of <see cref="length"/> × <see cref="width"/> cells fill along world X, then Z, then upward, centred
/// on the pile and aligned with the world axes. While the player stands in its zone it hands over one item
/// per drop interval, as long as the player carries nothing else and is below capacity.
/// </summary>
public class ObjectPile : Interactable
{
    // Settings, in declared order.
    public StackType stackType;

    /// <summary>Cells along world X in one layer.</summary>
    public int length = 2;

    /// <summary>Cells along world Z in one layer.</summary>
    public int width = 2;

    /// <summary>Cell size along X, layer height, cell size along Z; the layer height becomes the kind's item height on the first frame.</summary>
    public Vector3 spacing = new(0.5f, 0.1f, 0.5f);

    /// <summary>Seconds between two items handed to the player.</summary>
    public float dropInterval = 0.03f;

    protected readonly Stack<SceneObject> objects = new();
    private Vector3 pileCenter;
    private float dropTimer;

    public StackType StackType => stackType;

    public int Count => objects.Count;

    /// <summary>A point at or above the top of the pile, where a new item can be dropped in.</summary>
    public Vector3 PeakPoint => Transform.Position + new Vector3(0f, spacing.Y * Count, 0f);

    protected override void OnCreate()
    {
        if (length < 1 || width < 1)
        {
            Misuse.Once(this, nameof(length), $"{nameof(ObjectPile)} '{Name}' needs at least one cell per layer, not {length} × {width}; it uses {Math.Max(length, 1)} × {Math.Max(width, 1)}.");
            length = Math.Max(length, 1);
            width = Math.Max(width, 1);
        }
        pileCenter = new Vector3((length - 1) * spacing.X * 0.5f, 0f, (width - 1) * spacing.Z * 0.5f);
        SetIdle(player is null);
    }

    // Nothing to hand over with nobody here.
    protected override void PlayerChanged() => SetIdle(player is null);

    protected override void OnStart() => spacing.Y = StackOffsets.Of(stackType, this);

    protected sealed override void OnUpdate()
    {
        if (player is null || objects.Count == 0)
            return;
        dropTimer += Time.DeltaTime;
        if (dropTimer < dropInterval)
            return;
        dropTimer = 0f;
        Drop();
    }

    /// <summary>Hands the top item to the player standing here, if the player can take it.</summary>
    protected virtual void Drop()
    {
        if (player is null)
            return;
        var carried = player.Stack;
        if (carried.StackType != StackType.None && carried.StackType != stackType)
            return;
        if (carried.Height >= player.Capacity)
            return;
        // The item leaves the pile only once the tray has taken it.
        if (!carried.AddToStack(objects.Peek().Transform, stackType))
            return;
        objects.Pop();
        PlayObjectSound();
    }

    /// <summary>Puts an item on top and places it in its cell at once.</summary>
    public void AddObject(SceneObject obj)
    {
        if (obj is null)
        {
            Misuse.Warn(this, nameof(AddObject), "without an item");
            return;
        }
        objects.Push(obj);
        ArrangeAddedObject();
    }

    /// <summary>
    /// Sends the top item onto a carried stack; the caller tests <see cref="Count"/> and its own capacity. False, with
    /// the item kept here, when the stack carries another kind; an empty pile warns and sends nothing.
    /// </summary>
    public bool RemoveAndStackObject(WobblingStack stack)
    {
        if (stack is null || objects.Count == 0)
        {
            Misuse.Warn(this, nameof(RemoveAndStackObject), $"on the {stackType} pile {(stack is null ? "without a stack" : "while it is empty")}");
            return false;
        }
        if (!stack.AddToStack(objects.Peek().Transform, stackType))
            return false;
        objects.Pop();
        return true;
    }

    private void ArrangeAddedObject()
    {
        int i = objects.Count - 1;
        int column = i % length;
        int row = i / length % width;
        int layer = i / (length * width);
        var cell = new Vector3(column * spacing.X - pileCenter.X, layer * spacing.Y, row * spacing.Z - pileCenter.Z);
        objects.Peek().Transform.Position = Transform.Position + cell;
    }

    private void PlayObjectSound()
    {
        var sound = stackType switch
        {
            StackType.None => (AudioID?)null,
            StackType.Trash => AudioID.Trash,
            _ => AudioID.Pop,
        };
        if (sound is { } id)
            AudioManager.Instance?.PlaySFX(id, false);
    }
}
