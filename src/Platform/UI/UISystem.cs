using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.UI;

/// <summary>
/// The UI service. Right after input is sampled (before the behaviours' updates) it routes the pointer to the
/// topmost element of the layout drawn last frame, so click handlers run before this frame's updates; at the end
/// of the frame, after destruction, it lays out every canvas for the current screen size (walking again only the
/// trees that changed) and rebuilds <see cref="DrawList"/> for the renderer. Created by the first canvas that is enabled.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly UILayout layout = new();
    private readonly PointerRouter router = new();
    private int registrations;
    private float userScale = 1f;

    /// <summary>Measures text for wrapping and auto-size; the desktop replaces it with its font's measurer.</summary>
    public ITextMeasurer TextMeasurer
    {
        get;
        set
        {
            if (ReferenceEquals(field, value))
                return;
            field = value;
            // Every label is measured again with it.
            UILayout.Invalidate(canvases);
        }
    } = ApproximateTextMeasurer.Instance;

    /// <summary>Every visible graphic in drawing order (back to front), as of the last layout.</summary>
    public IReadOnlyList<Graphic> DrawList => layout.DrawList;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The pointer was over an element that blocks it, this frame.</summary>
    public bool IsPointerOverUI => router.IsPointerOverUI;

    /// <summary>The topmost graphic under the pointer this frame, if any.</summary>
    public Graphic? PointerHit => router.HitGraphic;

    /// <summary>Screen size of the last layout.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The frame count of the last layout; elements laid out then carry it as their <see cref="UIRect.LayoutFrame"/>.</summary>
    public long LayoutFrame { get; private set; } = -1;

    /// <summary>
    /// The player's UI scale: multiplies the scale of every overlay canvas (world-space labels keep theirs). Kept in
    /// [<see cref="MinUserScale"/>, <see cref="MaxUserScale"/>]; a value outside is brought into range, a non-number ignored.
    /// </summary>
    public float UserScale
    {
        get => userScale;
        set
        {
            if (float.IsNaN(value))
            {
                Diagnostics.Log.Warning($"{nameof(UISystem)}.{nameof(UserScale)} must be a number; it stays {userScale}.");
                return;
            }
            userScale = Math.Clamp(value, MinUserScale, MaxUserScale);
        }
    }

    public const float MinUserScale = 0.5f;
    public const float MaxUserScale = 2.5f;

    /// <summary>
    /// A fingerprint of what the last layout draws (every graphic with its place, colour and content); equal
    /// fingerprints mean an unchanged screen, so a host may skip redrawing it. Costs one pass over the draw list.
    /// </summary>
    public int DrawSignature()
    {
        var hash = new HashCode();
        hash.Add(ScreenSize);
        var drawList = layout.DrawList;
        for (int i = 0; i < drawList.Count; i++)
            drawList[i].AddToSignature(ref hash);
        return hash.ToHashCode();
    }

    /// <summary>The topmost graphic blocking the pointer at a screen point, in the last layout.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => PointerRouter.Raycast(layout.DrawList, screenPoint);

    /// <summary>Lays out now, for code that needs rectangles before the frame ends (builders, tests).</summary>
    public void LayoutNow()
    {
        ScreenSize = Engine.Input.ScreenSize;
        LayoutFrame = Engine.Time.FrameCount;
        layout.Run(canvases, ScreenSize, userScale, Engine.MainCamera, TextMeasurer, LayoutFrame);
    }

    /// <summary>Lays out now walking every tree from scratch, as if everything in it had changed: what the frame's layout gives must equal it.</summary>
    public void LayoutFromScratch()
    {
        UILayout.Invalidate(canvases);
        LayoutNow();
    }

    protected internal override void Initialize() => Engine.GetSystem<UINavigation>();

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.RegistrationOrder = registrations++;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    protected internal override void AfterInput() => router.Route(Engine.Input, layout.DrawList);

    protected internal override void EndOfFrame() => LayoutNow();

    protected internal override void ObjectDestroyed(SceneObject sceneObject) => router.Forget(sceneObject);
}
