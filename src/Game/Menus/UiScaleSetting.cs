using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// The player's UI scale in percent, kept in the preference store under <see cref="PreferenceKey"/> and applied to
/// every overlay canvas. Ctrl + plus and Ctrl + minus step it, Ctrl + 0 goes back to 100 %; a settings screen
/// sets it with <see cref="SetPercent"/>. Get it with <c>engine.GetSystem&lt;UiScaleSetting&gt;()</c>.
/// </summary>
public sealed class UiScaleSetting : EngineSystem
{
    public const string PreferenceKey = "ui_scale_percent";
    public const int DefaultPercent = 100;
    public const int StepPercent = 10;
    public const int MinPercent = 50;
    public const int MaxPercent = 200;

    private bool loaded;
    private int percent = DefaultPercent;

    public int Percent
    {
        get
        {
            if (!loaded)
                LoadStored();
            return percent;
        }
    }

    /// <summary>Sets the scale, brought into [<see cref="MinPercent"/>, <see cref="MaxPercent"/>], and saves it.</summary>
    public void SetPercent(int percent)
    {
        loaded = true;
        Apply(percent);
        var preferences = Engine.Preferences;
        preferences.SetInt(PreferenceKey, Percent);
        preferences.Save();
    }

    // Read on the first frame, not at registration: the preference store opens once, after the host has set it up.
    private void LoadStored()
    {
        loaded = true;
        int stored = Engine.Preferences.GetInt(PreferenceKey, DefaultPercent);
        if (stored is < MinPercent or > MaxPercent)
            Log.Warning($"{PreferenceKey} {stored} is outside {MinPercent} to {MaxPercent}; using {Math.Clamp(stored, MinPercent, MaxPercent)}.");
        Apply(stored);
    }

    protected override void AfterInput()
    {
        if (!loaded)
            LoadStored();
        var input = Engine.Input;
        if (input.GetButtonDown(MenuButtons.UiScaleUp))
            SetPercent(Percent + StepPercent);
        if (input.GetButtonDown(MenuButtons.UiScaleDown))
            SetPercent(Percent - StepPercent);
        if (input.GetButtonDown(MenuButtons.UiScaleReset))
            SetPercent(DefaultPercent);
    }

    private void Apply(int percent)
    {
        this.percent = Math.Clamp(percent, MinPercent, MaxPercent);
        Engine.GetSystem<UISystem>().UserScale = this.percent / 100f;
    }
}
