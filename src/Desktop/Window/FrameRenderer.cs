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

    private readonly UiFont regular;
    private readonly UiFont bold;
    private readonly UiRenderer ui;
    private bool drawUi = true;

    /// <param name="fonts">Fonts already read (see <see cref="UiFonts.LoadInBackground"/>); read here when null.</param>
    public FrameRenderer(SceneRendererOptions options, UiFonts? fonts = null)
    {
        Scene = new SceneRenderer(options);
        fonts ??= UiFonts.Load();
        if (fonts.Problem is not null)
            Log.Warning(fonts.Problem);
        regular = fonts.Regular;
        bold = fonts.Bold;
        ui = new UiRenderer(regular, bold);
    }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui => ui;

    public UiFont Font => regular;

    public string Description => $"{Scene.ShaderDialect}, shadow map {Scene.ShadowMapSize}x{Scene.ShadowMapSize}, font {regular.Description}";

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
        Scene.Dispose();
    }
}
