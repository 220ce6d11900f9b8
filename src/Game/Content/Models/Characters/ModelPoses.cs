using System.Numerics;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>Poses for characters shown without their game behaviours (the galleries, the title screen's backdrop).</summary>
public static class ModelPoses
{
    /// <summary>Puts a stack of <paramref name="count"/> items on the carrier's tray and holds it up.</summary>
    public static void Carry(Engine engine, CarrierModel carrier, Template item, int count)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(carrier);
        ArgumentNullException.ThrowIfNull(item);
        carrier.Tray.SetActive(true);
        // A manager that is never added to a scene gives the default heights.
        float offset = new RestaurantManager().GetStackOffset(Enum.Parse<StackType>(item.Name));
        for (int i = 0; i < count; i++)
            engine.Instantiate(item, carrier.HoldPoint.Transform).Transform.LocalPosition = new Vector3(0f, i * offset, 0f);
        carrier.Body.Animator.SetBool(CharacterControllers.IsCarrying, true);
    }

    /// <summary>Seats a diner on <paramref name="seat"/>; with <paramref name="eating"/> it goes on to eat once seated.</summary>
    public static void Seat(CarrierModel diner, Transform seat, bool eating)
    {
        ArgumentNullException.ThrowIfNull(diner);
        diner.Root.Transform.SetParent(seat, false);
        diner.Body.Animator.SetTrigger(CharacterControllers.Sit);
        if (eating)
            diner.Root.AddBehaviour<StartEating>().Animator = diner.Body.Animator;
    }

    /// <summary>Moves a seated diner on to eating once the sitting state has been reached.</summary>
    private sealed class StartEating : Behaviour
    {
        public Animator? Animator { get; set; }

        protected override void OnUpdate()
        {
            if (Animator is null || !Animator.IsInState("Sit"))
                return;
            Animator.SetTrigger(CharacterControllers.Eat);
            Enabled = false;
        }
    }
}
