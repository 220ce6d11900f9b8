using System.Numerics;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// The start menu: its start button pulses and, pressed, fades the screen to black and opens the restaurant played
/// last (the build index saved as "LastSceneIndex", restaurant 1 when none is saved), with the Magical sound over
/// the menu music. The screen fades in from black as the menu opens, and Submit (Enter, Space, a pad's A) presses
/// the start button while no other control has the focus.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.5f;

    // Settings, in declared order.
    public Button? startButton;
    public ScreenFader? screenFader;
    public AudioClip? backgroundMusic;
    public int targetScene;

    private bool starting;

    /// <summary>Raised on the first frame with the build index the start button will open, for the screen to show it.</summary>
    public event Action<int>? TargetChosen;

    protected override void OnStart()
    {
        // The desktop follows the frame rate every frame; it takes vertical sync only when its window opens.
        Time.VerticalSync = false;
        Time.TargetFrameRate = 60;
        targetScene = SavedTarget();
        TargetChosen?.Invoke(targetScene);
        screenFader?.FadeOut();
        if (Misuse.IsSet(startButton, this, nameof(startButton)))
        {
            startButton.OnClick.AddListener(StartGame);
            startButton.Transform.ScaleTo(Vector3.One * PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        }
        AudioManager.Instance?.PlayBGM(backgroundMusic, true, true);
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.GetButtonDown(UINavigation.Submit) && Engine.GetSystem<UINavigation>().Selected is null)
            StartGame();
    }

    /// <summary>Fades to black and opens <see cref="targetScene"/>; a second press while it fades does nothing.</summary>
    public void StartGame()
    {
        if (starting)
            return;
        if (!Engine.Scenes.Exists(targetScene))
        {
            Misuse.Warn(this, nameof(StartGame), $"names build index {targetScene}, which no scene has");
            return;
        }
        starting = true;
        if (startButton is not null)
            Engine.Tweens().KillTweensOf(startButton.Transform);
        int target = targetScene;
        if (screenFader is null)
            Engine.Scenes.Load(target);
        else
            screenFader.FadeIn(() => Engine.Scenes.Load(target));
        AudioManager.Instance?.PlaySFX(AudioID.Magical, false);
    }

    /// <summary>The saved last restaurant, or the first when none is saved or the saved index names no restaurant.</summary>
    private int SavedTarget()
    {
        int saved = SaveSystem.LoadData<int>(SaveSystem.LastSceneIndexName);
        if (saved == 0)
            return RestaurantScenes.First;
        if (RestaurantScenes.IsRestaurant(Engine.Scenes, saved))
            return saved;
        Log.Warning($"{nameof(MainMenuManager)}: the saved {SaveSystem.LastSceneIndexName} {saved} names no restaurant; starting restaurant {RestaurantScenes.First}.");
        return RestaurantScenes.First;
    }
}
