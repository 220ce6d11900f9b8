using Skillora.Platform.Core;

namespace Skillora.Platform.Input;

/// <summary>Feeds one frame of input into the engine: the desktop's devices, or a test's script.</summary>
public interface IInputSource
{
    void Sample(InputState input, Engine engine);
}

/// <summary>Input as the game reads it this frame: named axes in [-1, 1] and named buttons.</summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldLastFrame = new(StringComparer.Ordinal);

    public float GetAxis(string name) => axes.TryGetValue(name, out var value) ? value : 0f;

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>True while the button is held.</summary>
    public bool GetButton(string name) => held.Contains(name);

    /// <summary>True only in the frame the button went down.</summary>
    public bool GetButtonDown(string name) => held.Contains(name) && !heldLastFrame.Contains(name);

    public bool GetButtonUp(string name) => !held.Contains(name) && heldLastFrame.Contains(name);

    public void SetButton(string name, bool isHeld)
    {
        if (isHeld)
            held.Add(name);
        else
            held.Remove(name);
    }

    internal void BeginFrame()
    {
        heldLastFrame.Clear();
        heldLastFrame.UnionWith(held);
    }
}
