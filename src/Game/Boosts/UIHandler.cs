using System.Globalization;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

/// <summary>The in-level screens of the shell: the gem counter, the interstitial notice and the canvases the zones switch.</summary>
public sealed class UIHandler : Behaviour
{
    /// <summary>Shown by the gem counter when the scene was opened without the shell (development).</summary>
    public const string NoProfileText = "-";

    /// <summary>The handler of the current restaurant scene, if the scene has one.</summary>
    public static UIHandler? instance => current;

    private static UIHandler? current;

    /// <summary>The profile, taken from <see cref="GameManager"/> whenever this handler is enabled.</summary>
    public GameData? GData;

    /// <summary>The restaurant's main screen controls; hidden while a full-screen panel of the shell is open.</summary>
    public Canvas? MainCanvas;

    /// <summary>The canvas of the in-level buttons; switched off while the player stands in an activation zone.</summary>
    public Canvas? SecondaryCanvas;

    /// <summary>The staff room's speed and capacity rows, shown once the first employee is hired (the profile remembers it).</summary>
    public SceneObject? EmployeeSpeedUpgradePanel;

    public SceneObject? EmployeeCapacityUpgradePanel;

    /// <summary>The notice shown before an interstitial; hidden again when the ad is over.</summary>
    public SceneObject? InterstitialPanel;

    /// <summary>The gem balance in the restaurant.</summary>
    public Label? GemTxt;

    /// <summary>A full-screen panel of the shell opened: the main controls step aside.</summary>
    public void OnEnableMainMenuPanel() => SetMainCanvas(false);

    /// <summary>The full-screen panel closed: the main controls come back.</summary>
    public void OnDisableMainMenuPanel() => SetMainCanvas(true);

    /// <summary>Told by the employee-amount upgrade button when at least one employee is hired: the staff's other upgrades open, for good.</summary>
    public void OnBuyEmployeeAmount()
    {
        if (GData is not null)
            GData.EmployeeAmountUpgraded = true;
        SetEmployeePanels(true);
    }

    /// <summary>Shows the profile's gems, a whole balance without decimals (950).</summary>
    public void UpdateTotalGemsTxt()
    {
        if (GemTxt is null)
            return;
        GemTxt.Text = GData is null ? NoProfileText : GData.TotalGems.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hides the interstitial notice; the interstitial's end runs it.</summary>
    public void CloseInterstitialPanel() => InterstitialPanel?.SetActive(false);

    protected override void OnCreate() => SingletonSlot.Claim(ref current, this);

    protected override void OnEnable()
    {
        GData = GameManager.instance?.GData;
        GData?.OnGemChanged.AddListener(OnGemsChanged);
        UpdateTotalGemsTxt();
    }

    protected override void OnStart() => SetEmployeePanels(GData is { EmployeeAmountUpgraded: true });

    protected override void OnDisable() => GData?.OnGemChanged.RemoveListener(OnGemsChanged);

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    private void OnGemsChanged(float gems) => UpdateTotalGemsTxt();

    private void SetEmployeePanels(bool shown)
    {
        EmployeeSpeedUpgradePanel?.SetActive(shown);
        EmployeeCapacityUpgradePanel?.SetActive(shown);
    }

    private void SetMainCanvas(bool shown)
    {
        if (MainCanvas is not null)
            MainCanvas.Enabled = shown;
    }
}
