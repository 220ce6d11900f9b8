using System.Globalization;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Input;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Rendering;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>Turns its object about Y, with a gentle bob.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 60f;
    public float bobHeight = 0.12f;
    private Vector3 home;

    protected override void OnStart() => home = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f));
        Transform.LocalPosition = home + new Vector3(0f, bobHeight * MathF.Sin((float)Time.Time * 2.2f), 0f);
    }
}

/// <summary>Walks its object over the plaza with the joystick axes, turning to face the way it goes.</summary>
public sealed class DemoWalker : Behaviour
{
    public float speed = 5f;
    public float turnDegreesPerSecond = 720f;
    public Vector2 bounds = new(8.3f, 6.3f);

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var move = new Vector3(input.GetAxis(InputState.Horizontal), 0f, input.GetAxis(InputState.Vertical));
        if (move.LengthSquared() < 1e-4f)
            return;
        var position = Transform.Position + move * (speed * Time.DeltaTime);
        position.X = Math.Clamp(position.X, -bounds.X, bounds.X);
        position.Z = Math.Clamp(position.Z, -bounds.Y, bounds.Y);
        Transform.Position = position;
        var target = Rotations.LookRotation(move, Vector3.UnitY);
        float step = turnDegreesPerSecond * Time.DeltaTime * (MathF.PI / 180f);
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Transform.Rotation, target)), 0f, 1f));
        Transform.Rotation = angle <= step ? target : Quaternion.Slerp(Transform.Rotation, target, step / angle);
    }
}

/// <summary>
/// Runs the demonstration: money shown in the HUD, pocket money on the "DebugMoney" button, the welcome card's
/// button, and the glowing ring that fills its bar while the cook stands in it and pays out when full.
/// </summary>
public sealed class DemoDirector : Behaviour
{
    public const string DebugMoneyButton = "DebugMoney";

    public float ringRadius = 0.95f;
    public float ringFillSeconds = 2f;
    public int ringReward = 250;

    private long money = 1250;
    private long shownMoney = -1;
    private float ringProgress;

    public Transform Cook { get; set; } = null!;

    public MeshRenderer Ring { get; set; } = null!;

    public WorldBar RingBar { get; set; } = null!;

    public Label MoneyLabel { get; set; } = null!;

    public Image ProgressFill { get; set; } = null!;

    public SceneObject Card { get; set; } = null!;

    public Slider Music { get; set; } = null!;

    public ParticleBurst Confetti { get; set; } = null!;

    public long Money => money;

    /// <summary>The welcome card's button: the card goes and a burst of confetti celebrates.</summary>
    public void StartCooking()
    {
        Card.SetActive(false);
        Confetti.Emit(90);
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.GetButtonDown(DebugMoneyButton))
            money += 1000;

        var offset = Cook.Position - Ring.Transform.Position;
        bool inRing = new Vector2(offset.X, offset.Z).Length() <= ringRadius;
        ringProgress = inRing ? ringProgress + Time.DeltaTime / ringFillSeconds : MathF.Max(0f, ringProgress - Time.DeltaTime);
        if (ringProgress >= 1f)
        {
            ringProgress = 0f;
            money += ringReward;
            Confetti.Emit(60);
        }
        RingBar.Value = ringProgress;
        ProgressFill.FillAmount = 0.35f + 0.65f * ringProgress;
        float pulse = 0.7f + 0.2f * MathF.Sin((float)Time.Time * 3f) + 0.2f * ringProgress;
        Ring.Tint = new Vector4(1f, 1f, 1f, Math.Clamp(pulse, 0f, 1f));

        if (money != shownMoney)
        {
            shownMoney = money;
            MoneyLabel.Text = money.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
