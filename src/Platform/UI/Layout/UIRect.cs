using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.UI;

/// <summary>
/// The anchored rectangle of a UI element. Canvas units are reference pixels with the origin at the top-left and
/// y down; anchors and pivot are fractions of the parent's rectangle (0,0 = top-left, 1,1 = bottom-right).
/// The element's pivot sits at <see cref="AnchoredPosition"/> from the anchor reference point (the anchors
/// interpolated by the pivot), and its size is the anchors' span of the parent plus <see cref="SizeDelta"/>.
/// <para>The layout writes the pivot's position into the transform's local position, so a tween or a script that
/// moves the transform moves the element: the difference is taken back into <see cref="AnchoredPosition"/>.
/// Rotation about Z (clockwise on screen, y being down) and scale come from the transform as they are.</para>
/// <para>Resolved values (<see cref="LocalRect"/>, <see cref="LocalToScreen"/> and what derives from them) are
/// refreshed by the <see cref="UISystem"/> at the end of every frame.</para>
/// </summary>
public class UIRect : Behaviour, ITransformWatcher
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 lastWrittenLocal;
    private ScreenRect lastParentRect;
    private Matrix3x2 screenToLocal;
    private bool screenMappingSet;
    // The inverse is worked out when a hit test first asks for it: labels over walking characters are remapped
    // every frame and almost never hit.
    private bool inverseKnown = true;
    private bool isInvertible;

    // The last local mapping and the transform values it was made from: most elements keep theirs frame after frame.
    private Matrix3x2 localMapping;
    private Vector3 mappedPosition;
    private Vector3 mappedScale;
    private Quaternion mappedRotation;
    private bool localMappingKnown;
    private long layoutFrame = -1;
    private bool watching;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            SyncFromTransform();
            if (IsFinite(value, nameof(AnchorMin)) && value != anchorMin)
            {
                anchorMin = value;
                MarkLayoutChanged();
            }
            WriteLocalPosition();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            SyncFromTransform();
            if (IsFinite(value, nameof(AnchorMax)) && value != anchorMax)
            {
                anchorMax = value;
                MarkLayoutChanged();
            }
            WriteLocalPosition();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            SyncFromTransform();
            if (IsFinite(value, nameof(Pivot)) && value != pivot)
            {
                pivot = value;
                MarkLayoutChanged();
            }
            WriteLocalPosition();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncFromTransform(); return anchoredPosition; }
        set
        {
            SyncFromTransform();
            if (IsFinite(value, nameof(AnchoredPosition)) && value != anchoredPosition)
            {
                anchoredPosition = value;
                MarkLayoutChanged();
            }
            WriteLocalPosition();
        }
    }

    /// <summary>Size beyond the anchors' span: the plain size when both anchors coincide, minus the insets when stretched.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (IsFinite(value, nameof(SizeDelta)) && value != sizeDelta)
            {
                sizeDelta = value;
                MarkLayoutChanged();
            }
        }
    }

    // Resolved by the layout

    /// <summary>The rectangle in its own units, origin at the pivot.</summary>
    public ScreenRect LocalRect { get; internal set; }

    /// <summary>Maps this element's units to screen pixels (row vectors: p * M).</summary>
    public Matrix3x2 LocalToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>The canvas this element was laid out in last; null before its first layout.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Frame of the last layout that reached this element; it is not drawn if this is not the latest.</summary>
    /// <remarks>A canvas laid out again from its last walk reaches the same elements, so those take the canvas's frame.</remarks>
    public long LayoutFrame => Canvas is { } canvas && !ReferenceEquals(canvas, this) && LayoutWalk == canvas.LayoutCache.Walks ? canvas.LayoutFrame : layoutFrame;

    /// <summary>The walk of <see cref="Canvas"/>'s tree that last reached this element.</summary>
    internal int LayoutWalk { get; set; } = -1;

    /// <summary>Resolved size in its own units.</summary>
    public Vector2 Size => LocalRect.Size;

    public Vector2 ScreenCenter => Vector2.Transform(LocalRect.Center, LocalToScreen);

    /// <summary>Size in screen pixels along its own (possibly rotated) axes.</summary>
    public Vector2 ScreenSize => new(LocalRect.Width * AxisLength(LocalToScreen.M11, LocalToScreen.M12), LocalRect.Height * AxisLength(LocalToScreen.M21, LocalToScreen.M22));

    /// <summary>Rotation on screen in degrees, clockwise.</summary>
    public float ScreenRotation => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * (180f / MathF.PI);

    /// <summary>Screen pixels per local unit (mean of both axes): multiply font sizes, radii and outline widths by it.</summary>
    public float ScreenScale => 0.5f * (AxisLength(LocalToScreen.M11, LocalToScreen.M12) + AxisLength(LocalToScreen.M21, LocalToScreen.M22));

    /// <summary>The axis-aligned screen box around the four corners.</summary>
    public ScreenRect ScreenBounds
    {
        get
        {
            var r = LocalRect;
            var a = Vector2.Transform(r.Min, LocalToScreen);
            var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), LocalToScreen);
            var c = Vector2.Transform(r.Max, LocalToScreen);
            var d = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), LocalToScreen);
            return ScreenRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>False while the element is scaled to nothing; such an element cannot be hit.</summary>
    public bool IsInvertible
    {
        get
        {
            KnowInverse();
            return isInvertible;
        }
    }

    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        KnowInverse();
        return Vector2.Transform(screenPoint, screenToLocal);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => IsInvertible && LocalRect.Contains(ScreenToLocalPoint(screenPoint));

    // Building helpers

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        SyncFromTransform();
        if (IsFinite(min, nameof(min)))
            anchorMin = min;
        if (IsFinite(max, nameof(max)))
            anchorMax = max;
        MarkLayoutChanged();
        WriteLocalPosition();
    }

    /// <summary>Fills the parent, inset by the given margins (parent units).</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left, top) - pivot * new Vector2(left + right, top + bottom);
    }

    /// <summary>Anchors and pivot at one point of the parent (e.g. (0.5, 0) for top-centre), with a size and an offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        SyncFromTransform();
        if (IsFinite(anchor, nameof(anchor)))
            anchorMin = anchorMax = pivot = anchor;
        if (IsFinite(size, nameof(size)))
            sizeDelta = size;
        if (IsFinite(offset, nameof(offset)))
            anchoredPosition = offset;
        MarkLayoutChanged();
        WriteLocalPosition();
    }

    /// <summary>Gives a UI part's object the rect it was built without, naming the part, so it has a place from now on.</summary>
    internal static UIRect AddMissing(Behaviour part)
    {
        Log.Warning($"{part.GetType().Name} '{part.Name}' needs a {nameof(UIRect)} on the same object; a default one is added.");
        return part.SceneObject.AddBehaviour<UIRect>();
    }

    /// <summary>Creates a child object carrying a UIRect (centred, 100 x 100 until changed).</summary>
    public UIRect AddChild(string name)
    {
        var child = Engine.CreateObject(name, Transform);
        return child.AddBehaviour<UIRect>();
    }

    // Layout

    /// <summary>Resolves the rectangle against the parent's rectangle and writes the pivot's local position.</summary>
    internal void Resolve(ScreenRect parentRect)
    {
        SyncFromTransform();
        lastParentRect = parentRect;
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        LocalRect = new ScreenRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        WriteLocalPosition();
    }

    /// <summary>Stores the screen mapping and its inverse for hit tests.</summary>
    internal void SetScreenMapping(Matrix3x2 localToScreen)
    {
        if (screenMappingSet && Bits.Same(localToScreen, LocalToScreen))
            return;
        LocalToScreen = localToScreen;
        screenMappingSet = true;
        inverseKnown = false;
    }

    private void KnowInverse()
    {
        if (inverseKnown)
            return;
        isInvertible = Matrix3x2.Invert(LocalToScreen, out screenToLocal);
        inverseKnown = true;
    }

    /// <summary>This transform's placement within its parent as a 2D mapping (scale, then rotation about Z, then position).</summary>
    internal Matrix3x2 LocalMapping()
    {
        var t = Transform;
        var position = t.LocalPosition;
        var scale = t.LocalScale;
        var rotation = t.LocalRotation;
        if (localMappingKnown && Bits.Same(position, mappedPosition) && Bits.Same(scale, mappedScale) && Bits.Same(rotation, mappedRotation))
            return localMapping;
        var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
        float angle = MathF.Atan2(xAxis.Y, xAxis.X);
        localMapping = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position.X, position.Y);
        mappedPosition = position;
        mappedScale = scale;
        mappedRotation = rotation;
        localMappingKnown = true;
        return localMapping;
    }

    internal void SetResolvedRect(ScreenRect localRect) => LocalRect = localRect;

    /// <summary>Records the frame of a layout that reached this element, kept once later layouts stop reaching it.</summary>
    internal void KeepLayoutFrame(long frame) => layoutFrame = frame;

    /// <summary>The transform still holds the placement the last layout mapped (nothing moved, turned or scaled it since).</summary>
    internal bool PlacementUnchanged()
    {
        var t = Transform;
        return localMappingKnown && Bits.Same(t.LocalPosition, mappedPosition) && Bits.Same(t.LocalScale, mappedScale) && Bits.Same(t.LocalRotation, mappedRotation);
    }

    /// <summary>From the first time it is enabled or laid out on, the element hears of its transform's moves and child changes.</summary>
    internal void WatchTransform()
    {
        if (watching)
            return;
        watching = true;
        Transform.AddWatcher(this);
    }

    // The tree this element was laid out in; a tree it moved into hears of it from its new parent.
    void ITransformWatcher.OnTransformMoved()
    {
        if (Canvas is { } canvas)
            canvas.LayoutCache.PlacementMoved = true;
    }

    void ITransformWatcher.OnChildListChanged()
    {
        if (Canvas is { } canvas)
            canvas.LayoutCache.TreeChanged = true;
    }

    /// <summary>Tells the layout that this element's tree must be walked again.</summary>
    internal void MarkLayoutChanged() => CanvasLayoutCache.MarkAbove(SceneObjectOrNull);

    // Watching from the start, not from the first layout, keeps the watcher's list out of later frames.
    protected internal override void OnEnable()
    {
        WatchTransform();
        MarkLayoutChanged();
    }

    protected internal override void OnDisable() => MarkLayoutChanged();

    protected internal override void OnDestroy()
    {
        MarkLayoutChanged();
        if (watching)
            SceneObjectOrNull?.Transform.RemoveWatcher(this);
        watching = false;
    }

    private Vector2 AnchorReference(ScreenRect parentRect) =>
        parentRect.PointAt(Vector2.Lerp(anchorMin, anchorMax, pivot));

    private void SyncFromTransform()
    {
        var local = Transform.LocalPosition;
        if (local.X != lastWrittenLocal.X || local.Y != lastWrittenLocal.Y)
        {
            var moved = new Vector2(local.X, local.Y);
            anchoredPosition += moved - lastWrittenLocal;
            lastWrittenLocal = moved;
        }
    }

    private void WriteLocalPosition()
    {
        if (this is Canvas)
            return;
        var target = AnchorReference(lastParentRect) + anchoredPosition;
        if (target == lastWrittenLocal)
            return;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(target.X, target.Y, local.Z);
        lastWrittenLocal = target;
    }

    private static float AxisLength(float x, float y) => MathF.Sqrt(x * x + y * y);

    private bool IsFinite(Vector2 value, string name)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y))
            return true;
        Log.Warning($"{GetType().Name} '{Name}': {name} {value} ignored; UI values must be finite.");
        return false;
    }
}
