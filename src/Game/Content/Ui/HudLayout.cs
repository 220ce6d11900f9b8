using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Keeps every piece of a screen apart and on it, in any window shape and at any UI scale. The pieces may sit on
/// different overlay canvases (they all share one size); each is placed from its top-left corner in canvas units,
/// whatever its anchor, and only the pieces shown count, so a screen that lacks one simply lays out without it.
/// <list type="bullet">
/// <item>Along the top: a pill on the left, one in the middle and one on the right; when the middle one would touch a
/// corner one it moves to a second row below them, shrunk to the width if it must be.</item>
/// <item>Down each side, under the top pieces: a rail of buttons in their order (the left one to the bottom margin,
/// the right one down to the corner button), in a second column when that lets them stay bigger; both rails keep
/// one button size.</item>
/// <item>Along the bottom: a line of text in the middle and a button in the right corner. The text stays centred
/// while it clears the rails and the button, else sits beside the button, wrapped onto the lines it needs there
/// (within a third of the height); above the button between the rails when that alone gives it its room.</item>
/// <item>In the middle column, between the rails and under the top pieces: a grid of chips (as many to a row as fit)
/// and under them a notice, kept above the bottom text, clear of a film bar while one shows, and in the upper part
/// of the screen so the player in the middle stays in view.</item>
/// </list>
/// Pieces keep their designed sizes and only shrink to fit. The layout follows the canvas each frame, also while
/// the game stands still behind a card, and allocates nothing.
/// </summary>
public sealed class HudLayout : Behaviour
{
    public const float Margin = 32f;
    public const float Top = 28f;
    public const float Gap = 16f;

    /// <summary>Between the buttons of a rail.</summary>
    public const float RailGap = 8f;

    /// <summary>Between the chips of the middle grid.</summary>
    public const float ChipGap = 14f;

    /// <summary>
    /// The middle column reaches at most this far down the screen (unless a row of chips and the notice need more),
    /// so the player, who stands in the middle, stays in view.
    /// </summary>
    public const float MiddleReach = 0.45f;

    /// <summary>A rail takes at most this share of the width between the margins.</summary>
    public const float RailShare = 0.25f;

    /// <summary>The bottom text goes beside the button when it keeps at least this share of its designed width.</summary>
    public const float MinBesideFraction = 0.6f;

    /// <summary>The bottom text wraps onto at most this many lines, and takes at most a third of the height; narrower still, it shrinks.</summary>
    public const int MaxTextLines = 4;

    public Canvas? canvas;
    public UIRect? topLeft;
    public UIRect? topCenter;
    public UIRect? topRight;
    public UIRect? bottomCenter;

    /// <summary>The bottom piece's text, measured to choose how many lines its box holds when it is narrower than designed.</summary>
    public Label? bottomCenterText;

    public UIRect? bottomRight;

    /// <summary>The left rail's buttons, top first.</summary>
    public readonly List<UIRect> leftRail = [];

    /// <summary>The right rail's buttons, top first.</summary>
    public readonly List<UIRect> rightRail = [];

    /// <summary>The middle grid's chips, in reading order.</summary>
    public readonly List<UIRect> chips = [];

    /// <summary>Under the chips; its place is kept for it while it is hidden, so nothing moves when it shows.</summary>
    public UIRect? notice;

    /// <summary>Full-width bars along the top and the bottom edge (a guided tour's); the middle column keeps clear of them while they show.</summary>
    public UIRect? topBar;
    public UIRect? bottomBar;

    private Vector2 bottomCenterSize;
    private float bottomCenterMargin;
    private bool remembered;
    private Vector2 canvasSize;

    protected override bool UpdatesWhileHeld => true;

    protected override void OnLateUpdate()
    {
        if (canvas is null || !(canvas.LocalRect.Width > 0f) || !(canvas.LocalRect.Height > 0f))
            return;
        if (!remembered)
            Remember();
        canvasSize = canvas.LocalRect.Size;
        var top = ArrangeTop();
        var corner = ArrangeCorner();
        var leftPlan = PlanRail(leftRail, fromLeft: true, top, Height - Margin);
        var rightPlan = PlanRail(rightRail, fromLeft: false, top, corner.Shown ? corner.Y - Gap : Height - Margin);
        // The two rails' buttons are one family: they keep one size.
        float railScale = MathF.Min(leftPlan.Count > 0 ? leftPlan.Grid.Scale : 1f, rightPlan.Count > 0 ? rightPlan.Grid.Scale : 1f);
        var left = PlaceRail(leftRail, fromLeft: true, leftPlan, railScale);
        var right = PlaceRail(rightRail, fromLeft: false, rightPlan, railScale);
        var text = ArrangeBottomText(left, right, corner);
        ArrangeMiddle(top.Bottom, left, right, corner, text);
    }

    private float Width => canvasSize.X;

    private float Height => canvasSize.Y;

    /// <summary>Where the top pieces end: under the corner pills, and under the middle pill over its span.</summary>
    private readonly record struct TopEdge(float CornerBottom, float Bottom, float CenterLeft, float CenterRight);

    /// <summary>A placed piece or group in canvas units; not shown when it holds nothing.</summary>
    private readonly record struct Box(float X, float Y, float W, float H)
    {
        public bool Shown => W > 0f && H > 0f;

        public float Right => X + W;

        public float Bottom => Y + H;

        public bool SpansX(float from, float to) => Shown && X < to && Right > from;
    }

    private TopEdge ArrangeTop()
    {
        // The corner pills shrink together when they cannot both fit.
        float cornerWidth = DesignedWidth(topLeft) + DesignedWidth(topRight) + (IsShown(topRight) && IsShown(topLeft) ? Gap : 0f);
        float cornerScale = Fit(Width - 2f * Margin, cornerWidth);
        Put(topLeft, new Vector2(Margin, Top), cornerScale);
        Put(topRight, new Vector2(Width - Margin - DesignedWidth(topRight) * cornerScale, Top), cornerScale);
        float cornerBottom = Top + MathF.Max(DesignedHeight(topLeft), DesignedHeight(topRight)) * cornerScale;
        if (!IsShown(topCenter))
            return new TopEdge(cornerBottom, cornerBottom, Width * 0.5f, Width * 0.5f);

        float half = DesignedWidth(topCenter) * 0.5f;
        float left = Margin + DesignedWidth(topLeft) * cornerScale + Gap;
        float right = Width - Margin - DesignedWidth(topRight) * cornerScale - (IsShown(topRight) ? Gap : 0f);
        bool between = Width * 0.5f - half >= left && Width * 0.5f + half <= right;
        float scale = between ? 1f : Fit(Width - 2f * Margin, DesignedWidth(topCenter));
        float y = between ? Top : cornerBottom + Gap;
        float width = DesignedWidth(topCenter) * scale;
        Put(topCenter, new Vector2((Width - width) * 0.5f, y), scale);
        float bottom = MathF.Max(cornerBottom, y + DesignedHeight(topCenter) * scale);
        return between
            ? new TopEdge(bottom, bottom, Width * 0.5f - half, Width * 0.5f + half)
            : new TopEdge(cornerBottom, bottom, (Width - width) * 0.5f, (Width + width) * 0.5f);
    }

    private Box ArrangeCorner()
    {
        if (!IsShown(bottomRight))
            return default;
        var size = DesignedSize(bottomRight);
        var box = new Box(Width - Margin - size.X, Height - Margin - size.Y, size.X, size.Y);
        Put(bottomRight, new Vector2(box.X, box.Y), 1f);
        return box;
    }

    /// <summary>Where a rail goes: its cell (the largest of its buttons), how many it shows, its top and its grid.</summary>
    private readonly record struct RailPlan(Vector2 Cell, int Count, float Top, Grid Grid);

    /// <summary>
    /// Plans a rail under the corner pill, or under the middle pill where that hangs over it, in one column or two
    /// (whichever keeps the buttons bigger), shrunk to the room between its top and <paramref name="bottom"/>.
    /// </summary>
    private RailPlan PlanRail(List<UIRect> rail, bool fromLeft, TopEdge top, float bottom)
    {
        var cell = Vector2.Zero;
        int count = 0;
        for (int i = 0; i < rail.Count; i++)
        {
            if (!IsShown(rail[i]))
                continue;
            cell = Vector2.Max(cell, DesignedSize(rail[i]));
            count++;
        }
        if (count == 0)
            return default;
        var room = new Vector2((Width - 2f * Margin) * RailShare, 0f);
        float railTop = top.CornerBottom + Gap;
        var grid = BestGrid(count, cell, RailGap, room with { Y = bottom - railTop }, preferWide: false);
        float width = grid.Width(cell, RailGap);
        float x = fromLeft ? Margin : Width - Margin - width;
        if (top.Bottom > top.CornerBottom && x < top.CenterRight && x + width > top.CenterLeft)
        {
            railTop = top.Bottom + Gap;
            grid = BestGrid(count, cell, RailGap, room with { Y = bottom - railTop }, preferWide: false);
        }
        return new RailPlan(cell, count, railTop, grid);
    }

    /// <summary>Places a rail's shown buttons at <paramref name="scale"/> (both rails share the smaller one); returns the rail's box.</summary>
    private Box PlaceRail(List<UIRect> rail, bool fromLeft, RailPlan plan, float scale)
    {
        if (plan.Count == 0)
            return default;
        var cell = plan.Cell;
        int columns = plan.Grid.Columns;
        float width = (columns * cell.X + (columns - 1) * RailGap) * scale;
        float x = fromLeft ? Margin : Width - Margin - width;
        float step = (cell.Y + RailGap) * scale;
        int rows = (plan.Count + columns - 1) / columns;
        int placed = 0;
        for (int i = 0; i < rail.Count; i++)
        {
            var rect = rail[i];
            if (!IsShown(rect))
                continue;
            int column = placed / rows;
            int row = placed % rows;
            placed++;
            // Columns grow inward from the screen's edge; a smaller button sits in the middle of its cell.
            int fromEdge = fromLeft ? column : columns - 1 - column;
            var inset = (cell - DesignedSize(rect)) * 0.5f * scale;
            Put(rect, new Vector2(x + fromEdge * (cell.X + RailGap) * scale, plan.Top + row * step) + inset, scale);
        }
        return new Box(x, plan.Top, width, rows * step - RailGap * scale);
    }

    /// <summary>Places the bottom text; returns its box.</summary>
    private Box ArrangeBottomText(Box left, Box right, Box corner)
    {
        if (!IsShown(bottomCenter))
            return default;
        float designed = bottomCenterSize.X;
        float bottom = Height - bottomCenterMargin;
        float bandTop = bottom - 2f * bottomCenterSize.Y;
        float from = left.Shown && left.Bottom > bandTop ? left.Right + Gap : Margin;
        float to = corner.Shown ? corner.X - Gap : right.Shown && right.Bottom > bandTop ? right.X - Gap : Width - Margin;
        float full = MathF.Min(designed, Width - 2f * Margin);
        if (Width * 0.5f - full * 0.5f >= from && Width * 0.5f + full * 0.5f <= to)
            return PlaceText((Width - full) * 0.5f, bottom, full);

        float beside = MathF.Max(0f, to - from);
        if (beside < designed * MinBesideFraction && corner.Shown)
        {
            // Above the corner button, between the rails, when it has its room there.
            float aboveFrom = left.Shown ? left.Right + Gap : Margin;
            float aboveTo = right.Shown ? right.X - Gap : Width - Margin;
            float above = MathF.Min(designed, aboveTo - aboveFrom);
            if (above >= designed * MinBesideFraction)
                return PlaceText(aboveFrom + (aboveTo - aboveFrom - above) * 0.5f, corner.Y - Gap, above);
        }
        float width = MathF.Min(designed, beside);
        return PlaceText(from + (beside - width) * 0.5f, bottom, width);
    }

    /// <summary>Sizes the bottom text, as many lines tall as its text needs at that width, with its bottom edge at <paramref name="bottom"/>.</summary>
    private Box PlaceText(float x, float bottom, float width)
    {
        var rect = bottomCenter!;
        var size = new Vector2(MathF.Max(width, 1f), bottomCenterSize.Y * LinesFor(width));
        if (rect.SizeDelta != size)
            rect.SizeDelta = size;
        var box = new Box(x, bottom - size.Y, size.X, size.Y);
        Put(rect, new Vector2(box.X, box.Y), 1f);
        return box;
    }

    /// <summary>
    /// One line at the designed width; narrower, the lines its text needs there (with room for the breaks between
    /// words), as many as a third of the screen's height holds.
    /// </summary>
    private int LinesFor(float width)
    {
        if (width >= bottomCenterSize.X)
            return 1;
        if (bottomCenterText is null || !Engine.TryGetSystem<UISystem>(out var ui))
            return 2;
        const float WrapSlack = 1.15f;
        float text = ui!.TextMeasurer.MeasureWidth(bottomCenterText.Text, bottomCenterText.FontSize) * WrapSlack;
        int most = Math.Clamp((int)(Height / 3f / bottomCenterSize.Y), 2, MaxTextLines);
        return Math.Clamp((int)MathF.Ceiling(text / MathF.Max(width, 1f)), 2, most);
    }

    /// <summary>The chips in a centred grid under the top pieces, the notice under them, all between the rails.</summary>
    private void ArrangeMiddle(float topBottom, Box left, Box right, Box corner, Box text)
    {
        float from = left.Shown ? left.Right + Gap : Margin;
        float to = right.Shown ? right.X - Gap : Width - Margin;
        float y = topBottom + Gap;
        float bottom = Height - Margin;
        if (text.SpansX(from, to))
            bottom = MathF.Min(bottom, text.Y - Gap);
        if (corner.SpansX(from, to))
            bottom = MathF.Min(bottom, corner.Y - Gap);
        if (IsShown(topBar))
            y = MathF.Max(y, DesignedHeight(topBar) + Gap);
        if (IsShown(bottomBar))
            bottom = MathF.Min(bottom, Height - DesignedHeight(bottomBar) - Gap);
        float width = MathF.Max(to - from, 1f);
        float oneRow = MaxChipHeight() + (notice is null ? 0f : Gap + DesignedHeight(notice, evenHidden: true));
        bottom = MathF.Min(bottom, MathF.Max(Height * MiddleReach, y + oneRow));
        float room = MathF.Max(bottom - y, 1f);

        // The notice keeps its place (at most a third of the room) whether it shows or not.
        float noticeScale = 0f, noticeHeight = 0f;
        if (notice is not null)
        {
            noticeScale = MathF.Min(Fit(width, DesignedWidth(notice, evenHidden: true)), Fit(room / 3f, DesignedHeight(notice, evenHidden: true)));
            noticeHeight = DesignedHeight(notice, evenHidden: true) * noticeScale;
        }

        int count = 0;
        var cell = Vector2.Zero;
        for (int i = 0; i < chips.Count; i++)
        {
            if (!IsShown(chips[i]))
                continue;
            cell = Vector2.Max(cell, DesignedSize(chips[i]));
            count++;
        }
        float chipsHeight = 0f;
        if (count > 0)
        {
            float chipsRoom = notice is null ? room : room - noticeHeight - Gap;
            var grid = BestGrid(count, cell, ChipGap, new Vector2(width, MathF.Max(chipsRoom, 1f)), preferWide: true);
            int rows = (count + grid.Columns - 1) / grid.Columns;
            var step = (cell + new Vector2(ChipGap)) * grid.Scale;
            int placed = 0;
            for (int i = 0; i < chips.Count; i++)
            {
                if (!IsShown(chips[i]))
                    continue;
                int row = placed / grid.Columns;
                int inRow = Math.Min(grid.Columns, count - row * grid.Columns);
                float rowWidth = inRow * step.X - ChipGap * grid.Scale;
                Put(chips[i], new Vector2(from + (width - rowWidth) * 0.5f + placed % grid.Columns * step.X, y + row * step.Y), grid.Scale);
                placed++;
            }
            chipsHeight = rows * step.Y - ChipGap * grid.Scale + Gap;
        }
        if (notice is not null)
            Put(notice, new Vector2(from + (width - DesignedWidth(notice, evenHidden: true) * noticeScale) * 0.5f, y + chipsHeight), noticeScale, evenHidden: true);
    }

    private float MaxChipHeight()
    {
        float most = 0f;
        for (int i = 0; i < chips.Count; i++)
            most = MathF.Max(most, DesignedHeight(chips[i]));
        return most;
    }

    /// <summary>Columns of a grid and the scale its cells are drawn at.</summary>
    private readonly record struct Grid(int Columns, float Scale)
    {
        public float Width(Vector2 cell, float gap) => (Columns * cell.X + (Columns - 1) * gap) * Scale;
    }

    /// <summary>
    /// The column count that lets <paramref name="count"/> cells fill <paramref name="room"/> at the biggest scale (1 at
    /// most); on a tie the fewest columns, or with <paramref name="preferWide"/> the most.
    /// </summary>
    private static Grid BestGrid(int count, Vector2 cell, float gap, Vector2 room, bool preferWide)
    {
        var best = new Grid(1, -1f);
        for (int columns = 1; columns <= count; columns++)
        {
            int rows = (count + columns - 1) / columns;
            float scale = MathF.Min(
                Fit(room.X, columns * cell.X + (columns - 1) * gap),
                Fit(room.Y, rows * cell.Y + (rows - 1) * gap));
            if (scale > best.Scale + 1e-4f || (preferWide && scale >= best.Scale - 1e-4f))
                best = new Grid(columns, scale);
        }
        return best;
    }

    private void Remember()
    {
        remembered = true;
        if (bottomCenter is null)
            return;
        bottomCenterSize = bottomCenter.SizeDelta;
        bottomCenterMargin = -bottomCenter.AnchoredPosition.Y;
    }

    /// <summary>Puts a piece's scaled top-left corner at <paramref name="topLeft"/>, whatever its anchor and pivot.</summary>
    private void Put(UIRect? rect, Vector2 topLeft, float scale, bool evenHidden = false)
    {
        if (rect is null || (!evenHidden && !IsShown(rect)))
            return;
        if (rect.Transform.LocalScale.X != scale || rect.Transform.LocalScale.Y != scale)
            rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var offset = topLeft + rect.Pivot * rect.SizeDelta * scale - rect.AnchorMin * canvasSize;
        if (rect.AnchoredPosition != offset)
            rect.AnchoredPosition = offset;
    }

    /// <summary>How much a piece of <paramref name="wanted"/> units shrinks to fit <paramref name="room"/> (never grows).</summary>
    private static float Fit(float room, float wanted) => wanted > 0f && room < wanted ? MathF.Max(room, 1f) / wanted : 1f;

    private static bool IsShown(UIRect? rect) => rect is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true };

    private static Vector2 DesignedSize(UIRect? rect, bool evenHidden = false) => rect is not null && (evenHidden || IsShown(rect)) ? rect.SizeDelta : Vector2.Zero;

    private static float DesignedWidth(UIRect? rect, bool evenHidden = false) => DesignedSize(rect, evenHidden).X;

    private static float DesignedHeight(UIRect? rect, bool evenHidden = false) => DesignedSize(rect, evenHidden).Y;
}
