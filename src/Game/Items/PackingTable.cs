using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Routines;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora;

/// <summary>
/// Packs food for the drive-through: while worked, one portion per packing interval flies from
/// <see cref="foodStack"/> into the next slot of the open <see cref="packageBox"/>; the fourth makes a package from
/// the pool <see cref="PackageType"/>, which jumps onto <see cref="packagePile"/>. A full pile pauses packing with
/// the timer running; an empty stack or no worker pauses it without losing the portions already boxed.
/// </summary>
public sealed class PackingTable : Workstation, IFlightLanding
{
    public const int maxFoodInPackage = 4;
    public const float JumpPower = 5f;
    public const float PortionJumpDuration = 0.3f;
    public const float PackageJumpDuration = 0.5f;
    public const float BoxCloseDelay = 0.1f;

    // Settings, in declared order.
    /// <summary>Capacity base for the food stack and the package pile.</summary>
    public int baseStack = 30;

    /// <summary>The open box; child i is slot i and holds the portion shown when it is filled.</summary>
    public SceneObject? packageBox;

    public ObjectStack? foodStack;
    public ObjectPile? packagePile;

    /// <summary>Seconds between two portions packed.</summary>
    public float packingInterval;

    private int packingCapacity;
    private float packingTimer;
    private int packingProgress;

    /// <summary>Pool name of the package item; its kind must match <see cref="packagePile"/>.</summary>
    public string PackageType = "";

    private readonly WaitSeconds boxCloseWait = new(BoxCloseDelay);
    private readonly RoutinePool<BoxClosing> boxClosings = new();

    /// <summary>Most packages on the pile.</summary>
    public int PackingCapacity => packingCapacity;

    /// <summary>Portions already in the box, 0 to 3.</summary>
    public int PackingProgress => packingProgress;

    // A table missing a part of its scene set-up packs nothing: it is switched off with the part named.
    protected override void OnStart()
    {
        base.OnStart();
        bool complete = Misuse.IsSet(packageBox, this, nameof(packageBox))
            & Misuse.IsSet(foodStack, this, nameof(foodStack))
            & Misuse.IsSet(packagePile, this, nameof(packagePile))
            & Misuse.IsSet(string.IsNullOrEmpty(PackageType) ? null : PackageType, this, nameof(PackageType));
        if (!complete)
            Misuse.Disable(this, "lacks a part of its set-up");
        else if (packageBox!.Transform.ChildCount < maxFoodInPackage)
            Misuse.Disable(this, $"has a {nameof(packageBox)} '{packageBox.Name}' with {packageBox.Transform.ChildCount} slot children, not {maxFoodInPackage}");
    }

    protected override void OnUpdate() => HandlePacking();

    protected override void UpdateStats()
    {
        base.UpdateStats();
        int capacity = CapacityAt(unlockLevel);
        if (foodStack is not null)
            foodStack.MaxStack = capacity;
        packingCapacity = capacity;
    }

    private void HandlePacking()
    {
        packingTimer += Time.DeltaTime;
        if (packingTimer < packingInterval)
            return;
        // A full pile keeps the timer running, so packing resumes the frame a package is taken.
        if (packagePile!.Count >= packingCapacity)
            return;
        packingTimer = 0f;
        if (!hasWorker || foodStack!.Count == 0 || foodStack.RemoveFromStack() is not { } food)
            return;
        SendPortion(food, packageBox!.Transform.GetChild(packingProgress));
    }

    private void SendPortion(Transform food, Transform slot) => food.Fly(slot.Position, JumpPower, PortionJumpDuration, this);

    void IFlightLanding.OnLanded(Transform item) => PortionLanded(item);

    private void PortionLanded(Transform food)
    {
        packingProgress++;
        if (Pool is { } pool)
            pool.ReturnObject(food.SceneObject);
        else
            food.SceneObject.SetActive(false);
        packageBox!.Transform.GetChild(packingProgress - 1).SceneObject.SetActive(true);
        if (packingProgress < maxFoodInPackage)
            return;
        packingProgress = 0;
        RunRoutine(boxClosings.Next().Begin(this));
    }

    /// <summary>A full box: closed after a moment, emptied, and a package jumps from it onto the pile.</summary>
    private sealed class BoxClosing : ReusableRoutine<PackingTable>, IFlightLanding
    {
        private readonly WaitCondition flightOver;
        private SceneObject? package;
        private bool landed;

        // The jump is a pooled flight, so it is waited on through its landing: over once it lands, or once the
        // package's tweens are gone (killed, or the package destroyed) without a landing.
        public BoxClosing() => flightOver = Wait.Until(FlightOver);

        void IFlightLanding.OnLanded(Transform item) => landed = true;

        private bool FlightOver() => landed || package is null || !Owner.Engine.Tweens().IsTweening(package.Transform);

        protected override bool Resume()
        {
            var t = Owner;
            var box = t.packageBox!;
            switch (State)
            {
                case 0:
                    return Await(t.boxCloseWait, 1);
                case 1:
                    box.SetActive(false);
                    for (int i = 0; i < box.Transform.ChildCount; i++)
                        box.Transform.GetChild(i).SceneObject.SetActive(false);
                    package = t.Pool?.SpawnObject(t.PackageType);
                    if (package is not null)
                    {
                        package.Transform.Position = box.Transform.Position;
                        landed = false;
                        package.Transform.Fly(t.packagePile!.PeakPoint, JumpPower, PackageJumpDuration, this);
                        return Await(flightOver, 2);
                    }
                    goto case 3;
                case 2:
                    t.packagePile!.AddObject(package!);
                    package = null;
                    goto case 3;
                case 3:
                default:
                    box.SetActive(true);
                    return false;
            }
        }
    }

    /// <summary>The food stack's and the package pile's capacity at an unlock level: the base plus 5 a level.</summary>
    public int CapacityAt(int level) => baseStack + 5 * level;

    private PoolManager? Pool => PoolManager.For(this);
}
