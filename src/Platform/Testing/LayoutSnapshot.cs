using System.Text;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Skillora.Platform.Testing;

/// <summary>Everything the UI layout decided, as text, so that two layouts of one tree can be compared.</summary>
public static class LayoutSnapshot
{
    /// <summary>
    /// Per element (inactive ones too, by name) its rectangle, screen mapping, canvas, local position and, with
    /// <paramref name="withFrames"/>, the frame it was laid out in; per drawn graphic, in order, the values the layout
    /// gives it; per label its lines.
    /// </summary>
    public static string Of(Engine engine, bool withFrames = true)
    {
        var text = new StringBuilder();
        foreach (var rect in engine.FindObjectsOfType<UIRect>(includeInactive: true).OrderBy(r => r.Name, StringComparer.Ordinal))
            text.AppendLine($"{rect.Name} {rect.LocalRect} {rect.LocalToScreen} {(withFrames ? rect.LayoutFrame : 0)} {rect.Canvas?.Name} {rect.Transform.LocalPosition} {rect.IsInvertible}");
        foreach (var graphic in engine.GetSystem<UISystem>().DrawList)
        {
            text.AppendLine($"draw {graphic.Name} {graphic.GetType().Name} {graphic.GroupAlpha} {graphic.BlocksPointer} {graphic.Tint}");
            if (graphic is Label label)
                text.AppendLine($"  {label.ResolvedFontSize} {string.Join("|", label.Lines)}");
        }
        return text.ToString();
    }

    /// <summary>The snapshot of the layout as it stands, and of the same tree laid out from scratch right after.</summary>
    public static (string Incremental, string FromScratch) AgainstFullLayout(Engine engine)
    {
        string incremental = Of(engine);
        engine.GetSystem<UISystem>().LayoutFromScratch();
        return (incremental, Of(engine));
    }
}
