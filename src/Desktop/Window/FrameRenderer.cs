using Raylib_cs;
using Skillora.Desktop.Rendering;
using Skillora.Desktop.Ui;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Window;

/// <summary>Draws one frame of the engine's scene: clear to the camera's background, the 3D scene, then the UI.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Color NoCameraBackground = new(255, 196, 140, 255);

    private readonly SceneRendererOptions sceneOptions;
    private readonly UiFont regular;
    private readonly UiFont bold;
    private readonly UiRenderer ui;
    private SceneRenderer? scene;
    private bool drawUi = true;

    /// <param name="fonts">Fonts already read (see <see cref="UiFonts.LoadInBackground"/>); read here when null.</param>
    public FrameRenderer(SceneRendererOptions options, UiFonts? fonts = null)
    {
        sceneOptions = options;
        fonts ??= UiFonts.Load();
        if (fonts.Problem is not null)
            Log.Warning(fonts.Problem);
        regular = fonts.Regular;
        bold = fonts.Bold;
        ui = new UiRenderer(regular, bold);
    }

    /// <summary>
    /// The 3D renderer, made the first time a camera draws: its shadow map and shaders take a while to make, and the
    /// start-up and loading screens draw none of it.
    /// </summary>
    public SceneRenderer Scene => scene ?? CreateScene();

    public UiRenderer Ui => ui;

    /// <summary>Whether a camera has drawn, so the 3D renderer exists.</summary>
    public bool HasScene => scene is not null;

    /// <summary>What both weights' atlases hold on the GPU.</summary>
    public long FontAtlasBytes => regular.AtlasBytes + bold.AtlasBytes;

    public UiFont Font => regular;

    public string Description => $"font {regular.Description}";

    /// <summary>The 3D renderer's shaders and shadow map; makes the renderer when no camera has drawn yet.</summary>
    public string SceneDescription => $"{Scene.ShaderDialect}, shadow map {Scene.ShadowMapSizes}";

    /// <summary>Off leaves the UI out, for benchmarking the 3D pass on its own.</summary>
    public bool DrawUi
    {
        get => drawUi;
        set => drawUi = value;
    }

    /// <summary>Makes the engine's UI measure text with the font it is drawn in.</summary>
    public void Attach(Engine engine) => engine.GetSystem<UISystem>().TextMeasurer = regular;

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        var camera = engine.MainCamera;
        Raylib.ClearBackground(camera is null ? NoCameraBackground : Colors.ToColor(camera.BackgroundColor with { W = 1f }));
        if (camera is not null)
            Scene.Render(engine.Rendering, camera.View, width, height, engine.Time.Time);
        if (drawUi)
            ui.Draw(engine);
    }

    public void Dispose()
    {
        ui.Dispose();
        regular.Dispose();
        bold.Dispose();
        scene?.Dispose();
    }

    private SceneRenderer CreateScene()
    {
        scene = new SceneRenderer(sceneOptions);
        Log.Info($"3D renderer: {SceneDescription}.");
        return scene;
    }
}
