using System.Globalization;
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Services;

/// <summary>
/// The desktop's stand-in for an advertisement: a full-screen card that says plainly it is a placeholder, with a
/// countdown in real time (game time stands still while it is up) and a close button. A rewarded card pays only
/// when closed after its countdown; closing it early is a failure. An interstitial card can be closed once its
/// countdown has run. The answer is given once, as the card closes. Escape or a pad's B press its button.
/// </summary>
internal sealed class AdCard : Behaviour
{
    public const string Title = "Advertisement placeholder";
    public const string Message = "No real advertisement plays on the desktop. This card only stands in for one, for as long as one would run.";
    public const int SortOrder = 400;

    private static readonly Vector4 Track = Rgba.FromHex("#EBD9C3");
    private static readonly Vector4 Progress = Rgba.FromHex("#F2A541");
    private static readonly Vector4 Grey = Rgba.FromHex("#B7A999");
    private static readonly Vector4 GreyEdge = Rgba.FromHex("#8C7E70");

    private Action<bool>? onRewarded;
    private Action? onClosed;
    private float seconds;
    private float elapsed;
    private int shownSecond = -1;
    private Image ring = null!;
    private Label count = null!;
    private Image done = null!;
    private Label hint = null!;
    private Button close = null!;

    public bool IsRewarded => onRewarded is not null;

    /// <summary>The countdown has run to its end.</summary>
    public bool IsFinished => elapsed + 1e-4f >= seconds;

    /// <summary>The card has closed and given its answer.</summary>
    public bool IsAnswered { get; private set; }

    public Button CloseButton => close;

    public Label Hint => hint;

    public static AdCard ShowRewarded(Engine engine, float seconds, Action<bool> onResult)
    {
        var card = Build(engine, seconds);
        card.onRewarded = onResult;
        card.Refresh();
        return card;
    }

    public static AdCard ShowInterstitial(Engine engine, float seconds, Action onClose)
    {
        var card = Build(engine, seconds);
        card.onClosed = onClose;
        card.Refresh();
        return card;
    }

    /// <summary>The close button: a rewarded card answers whether it ran to its end; an interstitial closes once it has.</summary>
    public void Close()
    {
        if (IsAnswered || (!IsRewarded && !IsFinished))
            return;
        IsAnswered = true;
        Engine.Destroy(SceneObject);
        SceneObject.SetActive(false);
        if (onRewarded is not null)
            onRewarded(IsFinished);
        else
            onClosed?.Invoke();
    }

    protected override bool UpdatesWhileHeld => true;

    protected override void OnUpdate()
    {
        if (IsAnswered || IsFinished)
            return;
        elapsed = MathF.Min(seconds, elapsed + Time.UnscaledDeltaTime);
        Refresh();
    }

    private static AdCard Build(Engine engine, float seconds)
    {
        var modal = ModalCard.Create(engine, "AdCard", SortOrder, new Vector2(1100f, 780f), Title, Message);
        var root = modal.Canvas.SceneObject;
        root.MarkSurvivesSceneChange();
        root.AddBehaviour<ClockHold>();
        modal.Body.Rect.Place(new Vector2(0.5f, 0f), new Vector2(960f, 130f), new Vector2(0f, 130f));

        var dial = HudKit.Panel(modal.Card, "Countdown", Track, 110f);
        dial.Rect.Place(new Vector2(0.5f, 0f), new Vector2(220f, 220f), new Vector2(0f, 280f));
        var ring = HudKit.Panel(dial.Rect, "Ring", Progress, 110f);
        ring.Rect.Stretch();
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        HudKit.Panel(dial.Rect, "Inside", ModalCard.Face, 84f).Rect.Stretch(26f, 26f, 26f, 26f);
        var count = HudKit.Text(dial.Rect, "Seconds", "", 76f, ModalCard.Ink, bold: true);
        count.Rect.Stretch();
        var done = HudKit.Panel(dial.Rect, "Done", Rgba.White, 0f);
        done.Sprite = Icons.Tick;
        done.PreserveAspect = true;
        done.Rect.Stretch(50f, 50f, 50f, 50f);
        var hint = HudKit.Text(modal.Card, "Hint", "", 38f, ModalCard.Ink, bold: true);
        hint.Rect.Place(new Vector2(0.5f, 0f), new Vector2(960f, 60f), new Vector2(0f, 520f));

        var card = root.AddBehaviour<AdCard>();
        card.seconds = MathF.Max(0f, seconds);
        card.ring = ring;
        card.count = count;
        card.done = done;
        card.hint = hint;
        card.close = modal.AddButton("Close", "", ModalCard.Red, ModalCard.RedEdge, 520f);
        card.close.OnClick.AddListener(card.Close);
        HudKit.ClosesOnCancel(root, card.close);
        return card;
    }

    private void Refresh()
    {
        ring.FillAmount = seconds > 0f ? elapsed / seconds : 1f;
        int left = (int)MathF.Ceiling(MathF.Max(0f, seconds - elapsed - 1e-4f));
        if (left == shownSecond)
            return;
        shownSecond = left;
        count.Text = IsFinished ? "" : left.ToString(CultureInfo.InvariantCulture);
        done.Enabled = IsFinished;
        if (IsRewarded)
        {
            hint.Text = IsFinished ? "Reward earned! Close the card to collect it." : "Watch to the end to earn your reward.";
            Paint(IsFinished ? "COLLECT REWARD" : "CLOSE (NO REWARD)", IsFinished ? ModalCard.Green : ModalCard.Red, IsFinished ? ModalCard.GreenEdge : ModalCard.RedEdge);
        }
        else
        {
            hint.Text = IsFinished ? "You can close this now." : $"You can close this in {left} s.";
            close.Interactable = IsFinished;
            Paint("CLOSE", IsFinished ? ModalCard.Green : Grey, IsFinished ? ModalCard.GreenEdge : GreyEdge);
        }
    }

    private void Paint(string caption, Vector4 face, Vector4 edge)
    {
        close.GetBehaviour<ButtonFeedback>()?.Paint(face, edge);
        if (close.GetBehaviourInChildren<Label>() is { } label)
            label.Text = caption;
    }
}
