using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;

namespace Skillora.Platform.UI;

public enum CanvasMode
{
    /// <summary>Covers the window, drawn over the 3D scene; its transform is kept at the origin, scaled by the scale factor, so its elements' world positions are screen pixels.</summary>
    ScreenOverlay,

    /// <summary>A rectangle of <see cref="UIRect.SizeDelta"/> canvas units whose pivot sits on the screen where a world point projects; for labels and bars above things in the scene.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. Overlay canvases scale with the window from <see cref="ReferenceResolution"/>
/// (matching width, height, or a blend of the two) and are drawn by <see cref="SortOrder"/>;
/// world-space canvases are drawn before them, the farthest first. Within a canvas, hierarchy order is draw order.
/// A canvas under another canvas is laid out on its own, not inside its parent.
/// </summary>
public sealed class Canvas : UIRect
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight = 0.5f;
    private bool warnedNoCamera;
    private bool scaleKnown;
    private Vector2 scaledScreen;
    private Vector2 scaledReference;
    private float scaledMatch;
    private float scaledFactor;

    public CanvasMode Mode { get; set; } = CanvasMode.ScreenOverlay;

    /// <summary>The screen size the layout was designed for (landscape 1920 x 1080 by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)
                ? value
                : Misuse.Refuse(this, nameof(ReferenceResolution), value, referenceResolution, "it must be positive and finite");
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = value is >= 0f and <= 1f
                ? value
                : Misuse.Refuse(this, nameof(MatchWidthOrHeight), value, matchWidthOrHeight, "it must lie in [0, 1]");
        }
    }

    /// <summary>Overlay canvases with a higher order are drawn later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>World space: the camera that projects; null uses the engine's main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>World space: the object followed; null follows this canvas's own transform. A destroyed target leaves the canvas where it was.</summary>
    public Transform? FollowTarget { get; set; }

    /// <summary>World space: added to the followed position, in world units.</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>World space: above 0, the canvas is drawn at its scale factor at this distance and shrinks with depth beyond it.</summary>
    public float WorldReferenceDistance { get; set; }

    /// <summary>Screen pixels per canvas unit, resolved each frame (for an overlay, with <see cref="UISystem.UserScale"/>).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>False for a world-space canvas whose point is behind the camera (or with no camera); it is then neither drawn nor hit.</summary>
    public bool IsVisible { get; private set; } = true;

    /// <summary>World space: depth of the followed point in front of the camera.</summary>
    public float Depth { get; private set; }

    internal int RegistrationOrder { get; set; }

    private Vector3 lastWorldPoint;

    /// <summary>Creates a root object with an overlay canvas.</summary>
    public static Canvas CreateOverlay(Engine engine, string name, int sortOrder = 0)
    {
        var canvas = engine.CreateObject(name).AddBehaviour<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Creates a world-space canvas following a scene object at a world offset.</summary>
    public static Canvas CreateWorld(Engine engine, string name, Transform follow, Vector3 worldOffset, Vector2 size)
    {
        var canvas = engine.CreateObject(name).AddBehaviour<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.FollowTarget = follow;
        canvas.WorldOffset = worldOffset;
        canvas.SizeDelta = size;
        return canvas;
    }

    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    /// <summary>Resolves this canvas's own rectangle and screen mapping for a screen size; an overlay also takes the player's UI scale.</summary>
    internal void ResolveCanvas(Vector2 screenSize, float userScale, Camera? mainCamera)
    {
        ScaleFactor = ScaleFactorFor(screenSize);
        if (Mode == CanvasMode.ScreenOverlay)
        {
            ScaleFactor *= userScale;
            IsVisible = true;
            SetResolvedRect(new ScreenRect(0f, 0f, screenSize.X / ScaleFactor, screenSize.Y / ScaleFactor));
            SetScreenMapping(Matrix3x2.CreateScale(ScaleFactor));
            PlaceOverlayTransform();
            return;
        }
        var camera = Camera ?? mainCamera;
        if (camera is null || !camera.IsActiveAndEnabled)
        {
            if (!warnedNoCamera)
                Diagnostics.Log.Warning($"World-space canvas '{Name}' has no camera to project with; it is not drawn.");
            warnedNoCamera = true;
            IsVisible = false;
            return;
        }
        warnedNoCamera = false;
        if (FollowTarget is null)
            lastWorldPoint = Transform.Position;
        else if (!FollowTarget.SceneObject.IsDestroyed)
            lastWorldPoint = FollowTarget.Position;
        var projected = camera.WorldToScreenPoint(lastWorldPoint + WorldOffset, screenSize);
        Depth = projected.Depth;
        IsVisible = projected.Depth >= camera.NearClip;
        if (!IsVisible)
            return;
        float scale = ScaleFactor;
        if (WorldReferenceDistance > 0f)
            scale *= WorldReferenceDistance / projected.Depth;
        var size = SizeDelta;
        SetResolvedRect(new ScreenRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y));
        SetScreenMapping(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(projected.Position));
    }

    internal CanvasLayoutCache LayoutCache { get; } = new();

    // The logarithms and the power are worked out again only when the screen or the settings change.
    private float ScaleFactorFor(Vector2 screenSize)
    {
        if (!scaleKnown || screenSize != scaledScreen || referenceResolution != scaledReference || matchWidthOrHeight != scaledMatch)
        {
            scaledFactor = ComputeScaleFactor(screenSize, referenceResolution, matchWidthOrHeight);
            scaledScreen = screenSize;
            scaledReference = referenceResolution;
            scaledMatch = matchWidthOrHeight;
            scaleKnown = true;
        }
        return scaledFactor;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Engine.GetSystem<UISystem>().Register(this);
        ChangedForLayout();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Engine.GetSystem<UISystem>().Unregister(this);
        ChangedForLayout();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        ChangedForLayout();
    }

    // An object holding a canvas is laid out on its own, not in the tree above it: both trees change with it.
    private void ChangedForLayout()
    {
        LayoutCache.TreeChanged = true;
        CanvasLayoutCache.MarkAbove(Transform.Parent?.SceneObject);
    }

    private void PlaceOverlayTransform()
    {
        var t = Transform;
        if (t.Position != Vector3.Zero)
            t.Position = Vector3.Zero;
        if (t.Rotation != Quaternion.Identity)
            t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var wanted = new Vector3(ScaleFactor / parentScale.X, ScaleFactor / parentScale.Y, 1f / parentScale.Z);
        if (t.LocalScale != wanted)
            t.LocalScale = wanted;
    }
}
