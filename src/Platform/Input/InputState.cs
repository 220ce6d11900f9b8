using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Input;

/// <summary>Feeds one frame of input into the engine: the desktop's devices, or a test's script.</summary>
public interface IInputSource
{
    void Sample(InputState input, Engine engine);
}

/// <summary>
/// Input as the game reads it this frame: named axes in [-1, 1], named buttons, and one pointer (the mouse or
/// the first touch) in screen pixels with y down, on a screen of <see cref="ScreenSize"/> pixels.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Screen size used until a source reports one, so headless runs lay out like the desktop's default window.</summary>
    public static readonly Vector2 DefaultScreenSize = new(1920f, 1080f);

    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldLastFrame = new(StringComparer.Ordinal);
    private bool pointerHeldLastFrame;
    private Vector2 pointerPositionLastFrame;
    private bool axesChanged;

    public float GetAxis(string name) => axes.TryGetValue(name, out var value) ? value : 0f;

    public void SetAxis(string name, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        if (axes.TryGetValue(name, out float old) && old == value)
            return;
        axes[name] = value;
        axesChanged = true;
    }

    /// <summary>Anything differs from last frame: a button, an axis, the pointer's place or press. Lets a host idle while nothing happens.</summary>
    public bool ChangedThisFrame =>
        axesChanged || PointerHeld != pointerHeldLastFrame || PointerPosition != pointerPositionLastFrame || !held.SetEquals(heldLastFrame);

    /// <summary>True while the button is held.</summary>
    public bool GetButton(string name) => held.Contains(name);

    /// <summary>True only in the frame the button went down.</summary>
    public bool GetButtonDown(string name) => held.Contains(name) && !heldLastFrame.Contains(name);

    public bool GetButtonUp(string name) => !held.Contains(name) && heldLastFrame.Contains(name);

    /// <summary>The names of the buttons held now.</summary>
    public IReadOnlyCollection<string> HeldButtons => held;

    public void SetButton(string name, bool isHeld)
    {
        if (isHeld)
            held.Add(name);
        else
            held.Remove(name);
    }

    // Pointer

    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the mouse button or touch is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True only in the frame the pointer went down.</summary>
    public bool PointerDown => PointerHeld && !pointerHeldLastFrame;

    /// <summary>True only in the frame the pointer was released.</summary>
    public bool PointerUp => !PointerHeld && pointerHeldLastFrame;

    /// <summary>Size of the window's drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = DefaultScreenSize;

    public void SetPointer(Vector2 position, bool isHeld)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            Log.Warning($"{nameof(InputState)}: pointer position {position} ignored; it must be finite.");
            return;
        }
        PointerPosition = position;
        PointerHeld = isHeld;
    }

    public void SetScreenSize(Vector2 size)
    {
        if (size.X > 0f && size.Y > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y))
            ScreenSize = size;
        else
            Log.Warning($"{nameof(InputState)}: screen size {size} ignored; it must be positive and finite.");
    }

    internal void BeginFrame()
    {
        heldLastFrame.Clear();
        heldLastFrame.UnionWith(held);
        pointerHeldLastFrame = PointerHeld;
        pointerPositionLastFrame = PointerPosition;
        axesChanged = false;
    }
}
