using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// For a card shown by switching its canvas on and off rather than its object: its <see cref="ClosablePanel"/>
/// counts as open exactly while the canvas is drawn.
/// </summary>
public sealed class ClosableWhileDrawn : Behaviour
{
    public Canvas? canvas;
    public ClosablePanel? panel;

    protected override bool UpdatesWhileHeld => true;

    protected override void OnStart() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        if (canvas is null || panel is null || panel.Enabled == canvas.Enabled)
            return;
        panel.Enabled = canvas.Enabled;
    }
}
