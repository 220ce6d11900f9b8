using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The guided tours: a second camera, one viewpoint per tour looking at what its text speaks of (the element on sale
/// at the tour's count: the first machine's pay pad, the first table, the staff room, the counter's worker), the
/// common end view (the player's camera itself, so the glide lands exactly where play resumes) and the text panel.
/// </summary>
public static class GuidedTourBuilder
{
    public const float HoldSeconds = 2f;
    public const float GlideSeconds = 1.8f;

    /// <summary>The viewpoints look down at this angle.</summary>
    public const float ViewPitch = 40f;

    private static readonly Vector4 BarColor = new(0.1f, 0.06f, 0.04f, 0.78f);

    /// <summary>The unlock counts the tours run at, in tour order.</summary>
    public static readonly int[] TourCounts = [0, 2, 7, 8];

    /// <summary>Per tour, how its viewpoint is turned about the vertical (degrees) and how far it stands from what it shows.</summary>
    private static readonly (float Yaw, float Distance)[] TourViews = [(30f, 10f), (15f, 14f), (20f, 10f), (45f, 10f)];

    public static void Build(Engine engine, GamePlayHandler play, UIHandler screens, Canvas secondary, IReadOnlyList<Unlockable> saleOrder, HudLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (engine.FindObjectOfType<CameraController>()?.GetBehaviour<Camera>() is not { } playerCamera)
        {
            Log.Warning($"{nameof(GuidedTourBuilder)}: the scene has no player's camera with a {nameof(CameraController)}; it gets no guided tours.");
            return;
        }
        var endView = engine.CreateObject("TourEndView", playerCamera.Transform);

        var tourCamera = engine.CreateObject("TourCamera");
        var camera = tourCamera.AddBehaviour<Camera>();
        camera.FieldOfView = playerCamera.FieldOfView;
        camera.BackgroundColor = playerCamera.BackgroundColor;
        tourCamera.AddBehaviour<CutCamsHandler>().EndPos = endView.Transform;
        tourCamera.SetActive(false);
        play.PlayerCam = playerCamera;
        play.CutCamCamera = tourCamera;

        var views = new Transform[TourCounts.Length];
        for (int i = 0; i < views.Length; i++)
            views[i] = View(engine, "TourView" + (i + 1), Focus(saleOrder, TourCounts[i]), TourViews[i].Yaw, TourViews[i].Distance);
        // The second tour speaks of the first customers too: it takes in the door they come through.
        if (engine.FindObjectOfType<Door>() is { } door)
            views[1].Position = Vector3.Lerp(Focus(saleOrder, TourCounts[1]), door.Transform.Position with { Y = 0f }, 0.65f) - views[1].Forward * TourViews[1].Distance;
        (play.Cam1StartPos, play.Cam2StartPos, play.Cam3StartPos, play.Cam4StartPos) = (views[0], views[1], views[2], views[3]);
        play.Cam1StartTimeToStay = play.Cam2StartTimeToStay = play.Cam3StartTimeToStay = play.Cam4StartTimeToStay = HoldSeconds;
        play.Cam1StartAnimationTime = play.Cam2StartAnimationTime = play.Cam3StartAnimationTime = play.Cam4StartAnimationTime = GlideSeconds;

        (screens.CutCamPanel, screens.CutCamTxt) = BuildPanel(secondary, layout);
    }

    /// <summary>What a tour at <paramref name="count"/> looks at: the worker of a staffed station, else the element with its pay pad.</summary>
    public static Vector3 Focus(IReadOnlyList<Unlockable> saleOrder, int count)
    {
        if (count >= saleOrder.Count)
            return Vector3.Zero;
        var entry = saleOrder[count];
        if (entry is Workstation { worker: { } worker })
            return worker.Transform.Position;
        return Vector3.Lerp(entry.Transform.Position, entry.GetBuyingPoint(), 0.5f) with { Y = 0f };
    }

    private static Transform View(Engine engine, string name, Vector3 focus, float yaw, float distance)
    {
        var rotation = Rotations.Euler(ViewPitch, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var view = engine.CreateObject(name, focus - forward * distance);
        view.Transform.Rotation = rotation;
        return view.Transform;
    }

    // Film bars at the top and bottom; the tour's sentence sits in the bottom one, shrunk to fit a narrow screen.
    private static (SceneObject Panel, Label Text) BuildPanel(Canvas secondary, HudLayout layout)
    {
        var panel = secondary.AddChild("TourPanel");
        panel.Stretch();
        var top = HudKit.Panel(panel, "TopBar", BarColor, 0f);
        top.Rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        top.Rect.Pivot = Vector2.Zero;
        top.Rect.SizeDelta = new Vector2(0f, 90f);
        top.Rect.AnchoredPosition = Vector2.Zero;
        var bottom = HudKit.Panel(panel, "BottomBar", BarColor, 0f);
        bottom.Rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bottom.Rect.Pivot = new Vector2(0.5f, 1f);
        bottom.Rect.SizeDelta = new Vector2(0f, 170f);
        bottom.Rect.AnchoredPosition = Vector2.Zero;
        var text = HudKit.Text(bottom.Rect, "Text", "", 56f, Rgba.White, bold: true);
        text.Rect.Stretch(80f, 0f, 80f, 0f);
        text.OutlineColor = Rgba.FromHex("#3A2A20");
        text.OutlineWidth = 3f;
        text.Alignment = TextAlignment.MiddleCenter;
        text.AutoSize = true;
        text.MinFontSize = 20f;
        text.MaxFontSize = 56f;
        // The running boosts stay clear of the bars.
        (layout.topBar, layout.bottomBar) = (top.Rect, bottom.Rect);
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, text);
    }
}
