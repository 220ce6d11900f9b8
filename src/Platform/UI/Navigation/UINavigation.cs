using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.UI;

/// <summary>
/// Focus for keyboards and gamepads, answered right after input is sampled (after the pointer routing, before the
/// behaviours' updates): the four directions move the focus to the nearest reachable control that way, Submit
/// presses the focused control, and Cancel closes the most recently opened <see cref="ClosablePanel"/>.
/// <para>A control is reachable when it is interactable, was laid out last frame and is the topmost control at
/// its own centre, so the controls under an open card's shade are skipped. A pressed pointer clears the focus.
/// When the focused control stops being reachable (its card closed, another card covered it), the focus moves
/// to the reachable control nearest to it, or goes if there is none.</para>
/// Get it with <c>engine.GetSystem&lt;UINavigation&gt;()</c>; the UI system creates it with the first canvas.
/// </summary>
public sealed class UINavigation : EngineSystem
{
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string Up = "NavigateUp";
    public const string Down = "NavigateDown";
    public const string Left = "NavigateLeft";
    public const string Right = "NavigateRight";

    /// <summary>A control this much farther sideways than ahead costs as much as one twice as far ahead.</summary>
    private const float SidewaysCost = 2f;

    private readonly List<ClosablePanel> openPanels = [];
    private readonly List<Selectable> reachable = [];
    private Selectable? selected;
    private long selectedFrame;
    private Vector2? lastFocusPoint;
    private ClosablePanel? panelToFocus;

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Selected => selected;

    /// <summary>The open panels, the most recently opened last.</summary>
    public IReadOnlyList<ClosablePanel> OpenPanels => openPanels;

    /// <summary>A <see cref="ClosablePanel"/> is open: a card covers the game.</summary>
    public bool IsPanelOpen
    {
        get
        {
            for (int i = 0; i < openPanels.Count; i++)
            {
                if (!openPanels[i].IsDestroyed && openPanels[i].IsActiveAndEnabled)
                    return true;
            }
            return false;
        }
    }

    /// <summary>True in a frame in which Cancel closed a panel, so nothing else answers the same press.</summary>
    public bool CancelConsumed { get; private set; }

    /// <summary>Gives the focus to a control (null takes it away).</summary>
    public void Select(Selectable? control)
    {
        if (ReferenceEquals(selected, control))
            return;
        if (selected is not null)
            selected.IsSelected = false;
        selected = control;
        selectedFrame = Engine.Time.FrameCount;
        if (control is null)
            return;
        control.IsSelected = true;
        if (IsLaidOut(control))
            lastFocusPoint = control.Rect.ScreenCenter;
    }

    /// <summary>Moves the focus toward a screen direction (y down); without a focus, takes the control nearest the last one.</summary>
    public bool Move(Vector2 direction)
    {
        CollectReachable();
        if (selected is null || !IsReachableNow(selected, interactable: false))
        {
            Select(Nearest(FocusPoint()));
            return selected is not null;
        }
        var from = selected.Rect.ScreenCenter;
        direction = Vector2.Normalize(direction);
        Selectable? best = null;
        float bestCost = float.MaxValue;
        foreach (var candidate in reachable)
        {
            if (ReferenceEquals(candidate, selected))
                continue;
            var offset = candidate.Rect.ScreenCenter - from;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f)
                continue;
            float sideways = (offset - ahead * direction).Length();
            float cost = ahead + sideways * SidewaysCost;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }
        if (best is null)
            return false;
        Select(best);
        return true;
    }

    /// <summary>Presses the focused control, if it can be reached.</summary>
    public bool Press()
    {
        if (selected is null || !IsReachableNow(selected))
            return false;
        selected.Submit();
        return true;
    }

    /// <summary>Closes the most recently opened panel; false when none is open.</summary>
    public bool CloseTopPanel()
    {
        for (int i = openPanels.Count - 1; i >= 0; i--)
        {
            var panel = openPanels[i];
            if (panel.IsDestroyed || !panel.IsActiveAndEnabled)
            {
                openPanels.RemoveAt(i);
                continue;
            }
            panel.Close();
            return true;
        }
        return false;
    }

    internal void Opened(ClosablePanel panel)
    {
        openPanels.Remove(panel);
        openPanels.Add(panel);
        panel.FocusBeforeOpening = selected;
        // Its default control is focused at the next input, once the builder has had the chance to name it.
        panelToFocus = panel;
    }

    /// <summary>A closing panel hands the focus back to the control that had it when the panel opened.</summary>
    internal void Closed(ClosablePanel panel)
    {
        openPanels.Remove(panel);
        if (ReferenceEquals(panelToFocus, panel))
            panelToFocus = null;
        var before = panel.FocusBeforeOpening;
        panel.FocusBeforeOpening = null;
        bool focusInside = selected is null || selected.Transform.IsChildOf(panel.Transform);
        if (focusInside && before is { IsDestroyed: false, IsActiveAndEnabled: true })
            Select(before);
    }

    protected internal override void AfterInput()
    {
        CancelConsumed = false;
        var input = Engine.Input;
        FocusOpenedPanel();
        if (input.PointerDown)
            Select(null);
        KeepFocusReachable();
        if (input.GetButtonDown(Up))
            Move(new Vector2(0f, -1f));
        if (input.GetButtonDown(Down))
            Move(new Vector2(0f, 1f));
        if (input.GetButtonDown(Left))
            Move(new Vector2(-1f, 0f));
        if (input.GetButtonDown(Right))
            Move(new Vector2(1f, 0f));
        if (input.GetButtonDown(Submit))
            Press();
        if (input.GetButtonDown(Cancel))
            CancelConsumed = CloseTopPanel();
    }

    protected internal override void ObjectDestroyed(SceneObject sceneObject)
    {
        for (int i = openPanels.Count - 1; i >= 0; i--)
        {
            if (openPanels[i].SceneObject == sceneObject)
                openPanels.RemoveAt(i);
        }
    }

    /// <summary>
    /// An opened panel takes the focus: its default control, or, while the focus is in use, its control nearest
    /// the focus once the panel has been laid out. A pointer user's panel leaves the focus alone.
    /// </summary>
    private void FocusOpenedPanel()
    {
        if (panelToFocus is not { } opened)
            return;
        if (!opened.IsActiveAndEnabled || opened.IsDestroyed)
        {
            panelToFocus = null;
            return;
        }
        if (opened.DefaultSelection is { IsDestroyed: false } first)
        {
            panelToFocus = null;
            Select(first);
            return;
        }
        if (selected is null)
        {
            panelToFocus = null;
            return;
        }
        if (opened.SceneObject.GetBehaviour<UIRect>() is not { } rect || !Engine.TryGetSystem<UISystem>(out var ui) || rect.LayoutFrame != ui!.LayoutFrame)
            return;
        panelToFocus = null;
        CollectReachable();
        for (int i = reachable.Count - 1; i >= 0; i--)
        {
            if (!reachable[i].Transform.IsChildOf(opened.Transform))
                reachable.RemoveAt(i);
        }
        if (Nearest(FocusPoint()) is { } inside)
            Select(inside);
    }

    private void KeepFocusReachable()
    {
        if (selected is null)
            return;
        // A control chosen this frame (a card's first button) is laid out only at the end of the frame.
        if (selected.SceneObject.GetBehaviour<UIRect>() is { } rect && rect.LayoutFrame < selectedFrame && Engine.Time.FrameCount <= selectedFrame + 1)
            return;
        if (IsReachableNow(selected, interactable: false))
        {
            lastFocusPoint = selected.Rect.ScreenCenter;
            return;
        }
        CollectReachable();
        Select(Nearest(FocusPoint()));
    }

    /// <summary>Where the focus was last seen; the middle of the screen before anything had it.</summary>
    private Vector2 FocusPoint() => lastFocusPoint ?? Engine.Input.ScreenSize * 0.5f;

    private Selectable? Nearest(Vector2 point)
    {
        Selectable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var candidate in reachable)
        {
            float distance = Vector2.DistanceSquared(candidate.Rect.ScreenCenter, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    private void CollectReachable()
    {
        reachable.Clear();
        if (!Engine.TryGetSystem<UISystem>(out var ui))
            return;
        var drawList = ui!.DrawList;
        for (int i = 0; i < drawList.Count; i++)
        {
            var graphic = drawList[i];
            if (!graphic.BlocksPointer || PointerRouter.FindHandler(graphic) is not Selectable control || reachable.Contains(control))
                continue;
            if (IsReachableNow(control))
                reachable.Add(control);
        }
    }

    /// <summary>Laid out last frame and topmost at its centre; a focus may stay on a control that went non-interactable.</summary>
    private bool IsReachableNow(Selectable control, bool interactable = true)
    {
        if (control.IsDestroyed || !control.IsActiveAndEnabled || (interactable && !control.IsInteractable) || !IsLaidOut(control) || !Engine.TryGetSystem<UISystem>(out var ui))
            return false;
        var hit = ui!.Raycast(control.Rect.ScreenCenter);
        return hit is not null && ReferenceEquals(PointerRouter.FindHandler(hit), control);
    }

    private bool IsLaidOut(Selectable control) =>
        control.SceneObject.GetBehaviour<UIRect>() is { } rect && rect.LayoutFrame >= 0 && Engine.TryGetSystem<UISystem>(out var ui) && rect.LayoutFrame == ui!.LayoutFrame;
}
