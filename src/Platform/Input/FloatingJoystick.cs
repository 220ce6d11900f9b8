using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Skillora.Platform.Input;

/// <summary>
/// The on-screen floating stick and the keyboard, feeding the "Horizontal" and "Vertical" axes right after input
/// is sampled, so every behaviour's update reads them. A press that does not start on the UI puts the stick's base
/// there; dragging gives (offset / radius) clamped to the unit circle, screen right = +Horizontal and screen up =
/// +Vertical; releasing hides it. While the stick is idle, held arrow or WASD keys (named buttons from the desktop)
/// give the direction, normalised to the unit circle. When neither drives, the axes are set to 0 once and are then
/// left to whatever else sets them (a test script, a gamepad).
/// <para>While a card covers the game (a <see cref="ClosablePanel"/> is open) the axes are held at rest, whatever
/// set them: nothing walks behind the card. A drag begun before the card opened carries on once it closes.</para>
/// Get it with <c>engine.GetSystem&lt;FloatingJoystick&gt;()</c>.
/// </summary>
public sealed class FloatingJoystick : EngineSystem
{
    public static readonly string[] RightKeys = ["Right", "D"];
    public static readonly string[] LeftKeys = ["Left", "A"];
    public static readonly string[] UpKeys = ["Up", "W"];
    public static readonly string[] DownKeys = ["Down", "S"];

    private float radiusFraction = 0.1f;
    private bool droveLastFrame;

    /// <summary>Full deflection distance as a fraction of the screen's shorter side.</summary>
    public float RadiusFraction
    {
        get => radiusFraction;
        set
        {
            if (value is > 0f and <= 1f)
                radiusFraction = value;
            else
                Log.Warning($"{nameof(FloatingJoystick)}: {nameof(RadiusFraction)} {value} ignored; it must lie in (0, 1].");
        }
    }

    /// <summary>Full deflection distance in screen pixels for the current screen.</summary>
    public float Radius => radiusFraction * MathF.Min(Engine.Input.ScreenSize.X, Engine.Input.ScreenSize.Y);

    /// <summary>The stick is shown and being dragged.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Where the press went down, in screen pixels.</summary>
    public Vector2 BasePoint { get; private set; }

    /// <summary>Where the knob is drawn: the base plus the clamped offset.</summary>
    public Vector2 KnobPoint { get; private set; }

    /// <summary>The direction written to the axes this frame, x = Horizontal, y = Vertical (up positive).</summary>
    public Vector2 Value { get; private set; }

    protected internal override void AfterInput()
    {
        var input = Engine.Input;
        if (input.PointerDown && !StartsOnUI(input.PointerPosition))
        {
            IsActive = true;
            BasePoint = input.PointerPosition;
        }
        if (IsActive && !input.PointerHeld)
            IsActive = false;

        Vector2 value;
        if (IsActive)
        {
            float radius = Radius;
            var offset = (input.PointerPosition - BasePoint) / radius;
            offset = ClampToUnit(offset);
            KnobPoint = BasePoint + offset * radius;
            value = new Vector2(offset.X, -offset.Y);
        }
        else
        {
            KnobPoint = BasePoint;
            value = ClampToUnit(new Vector2(
                Held(input, RightKeys) - Held(input, LeftKeys),
                Held(input, UpKeys) - Held(input, DownKeys)));
        }

        bool covered = Engine.TryGetSystem<UINavigation>(out var navigation) && navigation!.IsPanelOpen;
        if (covered)
            value = Vector2.Zero;
        bool drives = IsActive || value != Vector2.Zero;
        if (drives || droveLastFrame || covered)
        {
            input.SetAxis(InputState.Horizontal, value.X);
            input.SetAxis(InputState.Vertical, value.Y);
        }
        droveLastFrame = drives;
        Value = value;
    }

    private bool StartsOnUI(Vector2 point) => Engine.TryGetSystem<UISystem>(out var ui) && ui!.Raycast(point) is not null;

    private static float Held(InputState input, string[] names)
    {
        foreach (var name in names)
        {
            if (input.GetButton(name))
                return 1f;
        }
        return 0f;
    }

    private static Vector2 ClampToUnit(Vector2 v)
    {
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
