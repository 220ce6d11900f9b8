using System.Globalization;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

/// <summary>
/// The in-level screens of the shell: the two canvases of screen controls, the four boost offers, the notice before
/// an interstitial, the guided tour's text, the employee upgrade panels and the gem counter.
/// </summary>
public sealed partial class UIHandler : Behaviour
{
    /// <summary>Shown by the gem counter when the scene was opened without the shell (development).</summary>
    public const string NoProfileText = "-";

    /// <summary>How long the notice stands before the interstitial is asked for.</summary>
    public const float InterstitialNoticeSeconds = 2f;

    private static UIHandler? current;

    /// <summary>The handler of the current restaurant scene, if the scene has one.</summary>
    public static UIHandler? instance => current;

    /// <summary>The profile, taken from <see cref="GameManager"/> whenever this handler is enabled.</summary>
    public GameData? GData;

    /// <summary>The restaurant's main screen controls; hidden while a full-screen panel of the shell is open.</summary>
    public Canvas? MainCanvas;

    /// <summary>The canvas of the in-level buttons; switched off while the player stands in an activation zone.</summary>
    public Canvas? SecondaryCanvas;

    /// <summary>The guided tour's panel with its text.</summary>
    public SceneObject? CutCamPanel;

    /// <summary>The employee upgrade screen; no operation uses it.</summary>
    public SceneObject? EmployeeUpgradePanel;

    /// <summary>The employee speed and capacity upgrades, shown once an employee has been hired.</summary>
    public SceneObject? EmployeeSpeedUpgradePanel;
    public SceneObject? EmployeeCapacityUpgradePanel;

    /// <summary>The four boost offers.</summary>
    public SceneObject? PlayerMovementPanel;
    public SceneObject? PlayerCapacityPanel;
    public SceneObject? PlayerProfitPanel;
    public SceneObject? TrashEmployeePanel;

    /// <summary>The notice shown before an interstitial; hidden again when the ad is over.</summary>
    public SceneObject? InterstitialPanel;

    /// <summary>The guided tour's text.</summary>
    public Label? CutCamTxt;

    /// <summary>The gem balance in the restaurant.</summary>
    public Label? GemTxt;

    /// <summary>A gem balance as the screens show it: a whole balance without decimals (950); "-" without a profile.</summary>
    public static string GemsText(GameData? profile) =>
        profile is null ? NoProfileText : profile.TotalGems.ToString(CultureInfo.InvariantCulture);

    /// <summary>A full-screen panel of the shell opened: the main controls step aside.</summary>
    public void OnEnableMainMenuPanel() => SetCanvas(MainCanvas, nameof(MainCanvas), false);

    /// <summary>The full-screen panel closed: the main controls come back.</summary>
    public void OnDisableMainMenuPanel() => SetCanvas(MainCanvas, nameof(MainCanvas), true);

    /// <summary>Shows the profile's gems.</summary>
    public void UpdateTotalGemsTxt()
    {
        if (GemTxt is not null)
            GemTxt.Text = GemsText(GData);
    }

    // The interstitial notice

    /// <summary>Shows the notice; the interstitial is asked for two seconds later.</summary>
    public void OpenInterstitialPanel()
    {
        Show(InterstitialPanel, nameof(InterstitialPanel), true);
        Invoke(nameof(ConfirmShowInterstitial), InterstitialNoticeSeconds);
    }

    public void ConfirmShowInterstitial()
    {
        if (GameManager.instance is { } manager)
        {
            manager.ShowInterstitial();
            return;
        }
        Log.Warning($"{nameof(ConfirmShowInterstitial)}: no {nameof(GameManager)} to show the interstitial; the notice closes.");
        CloseInterstitialPanel();
    }

    /// <summary>Hides the interstitial notice; the interstitial's end runs it.</summary>
    public void CloseInterstitialPanel() => Show(InterstitialPanel, nameof(InterstitialPanel), false);

    // Lifecycle

    protected override void OnCreate() => SingletonSlot.Claim(ref current, this);

    protected override void OnEnable()
    {
        GData = GameManager.instance?.GData;
        GData?.OnGemChanged.AddListener(OnGemsChanged);
        UpdateTotalGemsTxt();
    }

    protected override void OnStart() => ShowEmployeePanels(GData is { EmployeeAmountUpgraded: true });

    protected override void OnDisable() => GData?.OnGemChanged.RemoveListener(OnGemsChanged);

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    private void OnGemsChanged(float gems) => UpdateTotalGemsTxt();

    private static void SetCanvas(Canvas? canvas, string field, bool enabled)
    {
        if (canvas is { IsDestroyed: false })
            canvas.Enabled = enabled;
        else
            Log.Warning($"{nameof(UIHandler)}: {field} is not set or is gone; it cannot be {(enabled ? "enabled" : "disabled")}.");
    }

    private static void Show(SceneObject? panel, string field, bool shown)
    {
        if (panel is { IsDestroyed: false })
            panel.SetActive(shown);
        else
            Log.Warning($"{nameof(UIHandler)}: {field} is not set or is gone; it cannot be {(shown ? "shown" : "hidden")}.");
    }
}
