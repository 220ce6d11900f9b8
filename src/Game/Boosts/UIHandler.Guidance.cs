using Marrowind.Skillora;

public sealed partial class UIHandler
{
    /// <summary>The count at which a tour's end leaves the secondary canvas as it is.</summary>
    public const int UnlockCountKeepingSecondaryCanvas = 9;

    /// <summary>A guided tour began: only its text shows, over the secondary controls.</summary>
    public void OpenCutCamPanel(string textToShow)
    {
        SetCanvas(MainCanvas, nameof(MainCanvas), false);
        SetCanvas(SecondaryCanvas, nameof(SecondaryCanvas), true);
        Show(CutCamPanel, nameof(CutCamPanel), true);
        if (CutCamTxt is not null)
            CutCamTxt.Text = textToShow;
        if (MainMenuHandler.instance?.MainPanel is { IsDestroyed: false } menuBar)
            menuBar.SetActive(false);
    }

    /// <summary>The tour ended: the controls come back, and the menu bar from the twelfth unlock on.</summary>
    public void CloseCutCamPanel()
    {
        SetCanvas(MainCanvas, nameof(MainCanvas), true);
        if (RestaurantManager.Instance is not { IsDestroyed: false } manager || manager.unlockCount != UnlockCountKeepingSecondaryCanvas)
            SetCanvas(SecondaryCanvas, nameof(SecondaryCanvas), true);
        Show(CutCamPanel, nameof(CutCamPanel), false);
        MainMenuHandler.instance?.ActivatePanels();
    }

    /// <summary>Told by the employee-amount upgrade once an employee is hired: the employee upgrades show from now on, in later runs too.</summary>
    public void OnBuyEmployeeAmount()
    {
        if (GData is not null)
            GData.EmployeeAmountUpgraded = true;
        ShowEmployeePanels(true);
    }

    // A scene may have no employee upgrade panels (a restaurant without staff); only the ones it has are switched.
    private void ShowEmployeePanels(bool shown)
    {
        foreach (var panel in (ReadOnlySpan<Skillora.Platform.Core.SceneObject?>)[EmployeeSpeedUpgradePanel, EmployeeCapacityUpgradePanel])
        {
            if (panel is { IsDestroyed: false })
                panel.SetActive(shown);
        }
    }
}
