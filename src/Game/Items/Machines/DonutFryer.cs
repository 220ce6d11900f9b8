namespace Marrowind.Skillora;

/// <summary>A food machine that shows one group of moving donuts per level: flipping at 1, travelling at 2, one on the conveyor at 3.</summary>
public sealed class DonutFryer : FoodMachine
{
    public List<FlippingObject> flippingDonuts = [];
    public List<TravelingObject> travelingDonuts = [];
    public MovingObject? movingDonut;

    protected override void OnCreate()
    {
        base.OnCreate();
        flippingDonuts = GetBehavioursInChildren<FlippingObject>(includeInactive: true);
        travelingDonuts = GetBehavioursInChildren<TravelingObject>(includeInactive: true);
        movingDonut = GetBehaviourInChildren<MovingObject>(includeInactive: true);
    }

    protected override void UpdateStats()
    {
        base.UpdateStats();
        foreach (var donut in flippingDonuts)
            donut.SceneObject.SetActive(unlockLevel == 1);
        foreach (var donut in travelingDonuts)
            donut.SceneObject.SetActive(unlockLevel == 2);
        movingDonut?.SceneObject.SetActive(unlockLevel == 3);
    }
}
