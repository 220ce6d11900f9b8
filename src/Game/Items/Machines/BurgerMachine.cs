namespace Marrowind.Skillora;

/// <summary>A food machine whose grill shows flipping patties up to level 2 and a conveyor of burgers from level 3.</summary>
public sealed class BurgerMachine : FoodMachine
{
    public List<FlippingObject> flippingPatties = [];
    public List<MovingObject> movingBurgers = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        flippingPatties = GetBehavioursInChildren<FlippingObject>(includeInactive: true);
        movingBurgers = GetBehavioursInChildren<MovingObject>(includeInactive: true);
    }

    protected override void UpdateStats()
    {
        base.UpdateStats();
        foreach (var patty in flippingPatties)
            patty.SceneObject.SetActive(unlockLevel < 3);
        foreach (var burger in movingBurgers)
            burger.SceneObject.SetActive(unlockLevel > 2);
    }
}
