using System.Globalization;
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// "+N" over the player's head as collected money comes in. Amounts that arrive less than <see cref="BatchGap"/>
/// apart add up in one counting number, which pops a little at each step; once the stream stops the number rises
/// and fades. A few labels are built with the player and reused, so collecting makes no new objects.
/// </summary>
public sealed class MoneyPopups : Behaviour
{
    public const int PoolSize = 3;
    public const float BatchGap = 0.35f;
    public const float RiseDuration = 0.8f;
    public const float RiseHeight = 1.1f;
    public const float HeadHeight = 2.5f;

    // Each step of the count swells the number by this much, settling within about a tenth of a second.
    private const float PopStrength = 0.22f;
    private const float PopSettle = 0.05f;

    // The number stays solid for this share of its rise, then fades out.
    private const float SolidShare = 0.35f;

    private Popup[] popups = [];
    private Label[] labels = [];
    private Popup? counting;

    /// <summary>The number now counting, or null once the stream has stopped.</summary>
    public Label? CountingLabel => counting?.Label;

    /// <summary>Every pop-up's label; the shown ones are counting or rising.</summary>
    public IReadOnlyList<Label> Labels => labels;

    /// <summary>Builds the pop-ups on <paramref name="owner"/> (the player), hidden until money comes in.</summary>
    public static MoneyPopups Build(Engine engine, Transform owner)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(owner);
        var popups = owner.SceneObject.AddBehaviour<MoneyPopups>();
        popups.popups = new Popup[PoolSize];
        for (int i = 0; i < PoolSize; i++)
            popups.popups[i] = BuildPopup(engine, owner, i);
        popups.labels = Array.ConvertAll(popups.popups, p => p.Label);
        return popups;
    }

    /// <summary>Counts money just collected; nothing for amounts of 0 or less.</summary>
    public void Add(long amount)
    {
        if (amount <= 0 || popups.Length == 0)
            return;
        if (counting is null)
        {
            counting = Free();
            counting.Start();
        }
        counting.Count(amount);
    }

    protected override void OnLateUpdate()
    {
        float dt = Time.DeltaTime;
        foreach (var popup in popups)
        {
            if (!popup.IsShown)
                continue;
            popup.Advance(dt);
            if (popup == counting && popup.IsRising)
                counting = null;
        }
    }

    protected override void OnDisable()
    {
        counting = null;
        foreach (var popup in popups)
            popup.Hide();
    }

    // A hidden label, else the one that has been rising longest.
    private Popup Free()
    {
        Popup oldest = popups[0];
        foreach (var popup in popups)
        {
            if (!popup.IsShown)
                return popup;
            if (popup.Age > oldest.Age)
                oldest = popup;
        }
        return oldest;
    }

    private static Popup BuildPopup(Engine engine, Transform owner, int index)
    {
        var canvas = engine.CreateObject("MoneyPopup" + index, owner).AddBehaviour<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.SizeDelta = new Vector2(320f, 90f);
        canvas.WorldReferenceDistance = 12f;
        canvas.Transform.LocalPosition = new Vector3(0f, HeadHeight, 0f);
        var body = canvas.AddChild("Body");
        body.Stretch();
        var label = body.SceneObject.AddBehaviour<Label>();
        label.FontSize = 62f;
        label.Bold = true;
        label.Color = HudColors.Cash;
        label.OutlineColor = HudColors.CashEdge;
        label.OutlineWidth = 5f;
        canvas.SceneObject.SetActive(false);
        return new Popup(canvas, body, label);
    }

    /// <summary>One "+N": counting while money arrives, then rising and fading.</summary>
    private sealed class Popup(Canvas canvas, UIRect body, Label label)
    {
        private long total;
        private float sinceCount;
        private float rising = -1f;

        public Label Label => label;

        public bool IsShown => canvas.SceneObject.ActiveSelf;

        public bool IsRising => rising >= 0f;

        /// <summary>Seconds since the number stopped counting; 0 while it counts.</summary>
        public float Age => MathF.Max(rising, 0f);

        public void Start()
        {
            total = 0;
            rising = -1f;
            Place(0f, 1f);
            canvas.SceneObject.SetActive(true);
        }

        public void Count(long amount)
        {
            total += amount;
            sinceCount = 0f;
            label.Text = PlusText.Of(total);
        }

        public void Advance(float dt)
        {
            if (!IsRising)
            {
                sinceCount += dt;
                float pop = 1f + PopStrength * MathF.Exp(-sinceCount / PopSettle);
                body.Transform.LocalScale = new Vector3(pop, pop, 1f);
                if (sinceCount >= BatchGap)
                    rising = 0f;
                return;
            }
            rising += dt;
            float f = MathF.Min(rising / RiseDuration, 1f);
            float eased = 1f - (1f - f) * (1f - f);
            float alpha = f <= SolidShare ? 1f : 1f - (f - SolidShare) / (1f - SolidShare);
            Place(RiseHeight * eased, alpha);
            if (f >= 1f)
                Hide();
        }

        public void Hide()
        {
            rising = -1f;
            canvas.SceneObject.SetActive(false);
        }

        private void Place(float rise, float alpha)
        {
            canvas.Transform.LocalPosition = new Vector3(0f, HeadHeight + rise, 0f);
            body.Transform.LocalScale = Vector3.One;
            label.Color = HudColors.Cash with { W = alpha };
            label.OutlineColor = HudColors.CashEdge with { W = alpha };
        }
    }

    /// <summary>
    /// "+N" texts, each made once: a stream of notes changes the number every frame. Below a thousand each number
    /// has its text; above, the short money form ("+1.23k") keeps three figures, so its text changes only every
    /// few notes and is made only then.
    /// </summary>
    private static class PlusText
    {
        private const int Cached = 1000;
        private static readonly string?[] Small = new string?[Cached];
        private static long lastShown = -1;
        private static string lastText = "";

        public static string Of(long amount)
        {
            if (amount < Cached)
                return Small[amount] ??= "+" + amount.ToString(CultureInfo.InvariantCulture);
            long step = 1;
            for (long rest = amount; rest >= Cached; rest /= 10)
                step *= 10;
            long shown = amount / step * step;
            if (shown != lastShown)
            {
                lastShown = shown;
                lastText = "+" + RestaurantPricing.FormatMoney(shown);
            }
            return lastText;
        }
    }
}
