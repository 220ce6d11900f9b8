using System.Globalization;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// The settings' UI scale row: a smaller and a larger button either side of the scale in percent. Each press steps
/// it by <see cref="UiScaleSetting.StepPercent"/> through <see cref="UiScaleSetting.SetPercent"/>; at either end of
/// the range the button going further is off. The row follows the keys' changes too.
/// </summary>
public sealed class UiScaleSteps : Behaviour
{
    public Label? percentLabel;
    public Button? smaller;
    public Button? larger;

    private int shown = -1;

    /// <summary>"100%".</summary>
    public static string Format(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";

    public void Smaller() => Step(-UiScaleSetting.StepPercent);

    public void Larger() => Step(UiScaleSetting.StepPercent);

    // Pressed on the pause card too, where the game's time stands still.
    protected override bool UpdatesWhileHeld => true;

    // Not when enabled: the panel is first enabled while it is built, before the preference store may be read.
    protected override void OnUpdate() => Redraw();

    private void Step(int by)
    {
        var setting = Engine.GetSystem<UiScaleSetting>();
        setting.SetPercent(setting.Percent + by);
        Redraw();
    }

    private void Redraw()
    {
        int percent = Engine.GetSystem<UiScaleSetting>().Percent;
        if (percent == shown)
            return;
        shown = percent;
        if (percentLabel is not null)
            percentLabel.Text = Format(percent);
        if (smaller is not null)
            smaller.Interactable = percent > UiScaleSetting.MinPercent;
        if (larger is not null)
            larger.Interactable = percent < UiScaleSetting.MaxPercent;
    }
}
