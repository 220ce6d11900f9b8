using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Routines;

namespace Marrowind.Skillora;

// The customer's routines, one reusable object per kind (a second only while an earlier run still goes on).
public sealed partial class CustomerController
{
    private static readonly WaitSeconds DoorOpenWait = Wait.Seconds(1f);
    private static readonly WaitSeconds SeatDelayWait = Wait.Seconds(0.3f);
    private static readonly WaitSeconds UnloadWait = Wait.Seconds(UnloadInterval);

    /// <summary>Casts a short ray ahead every frame until it meets a door; opens what it met for a second, then ends.</summary>
    private sealed class DoorLookout : ReusableRoutine<CustomerController>
    {
        protected override bool Resume()
        {
            var c = Owner;
            if (State == 0)
            {
                var origin = c.Transform.Position + System.Numerics.Vector3.UnitY;
                if (!c.Engine.Physics.Raycast(origin, c.Transform.Forward, out var hit, 0.5f, c.entranceLayer, hitTriggers: true))
                    return Await(null, 0);
                hit.SceneObject.GetBehavioursInChildren(c.doorsAhead);
                foreach (var door in c.doorsAhead)
                    door.OpenDoor(c.Transform);
                return Await(DoorOpenWait, 1);
            }
            foreach (var door in c.doorsAhead)
                door.CloseDoor();
            c.doorsAhead.Clear();
            c.lookingForDoors = false;
            return false;
        }
    }

    /// <summary>At the head of the line: on arrival at the counter, orders and shows the order.</summary>
    private sealed class PlaceOrderRun : ReusableRoutine<CustomerController>
    {
        protected override bool Resume()
        {
            var c = Owner;
            if (State == 0)
                return Await(c.arrival, 1);
            c.OrderCount = c.Random.Range(1, c.maxOrder + 1);
            c.HasOrder = true;
            c.Bubble.ShowInfo(c.MyFoodType, c.OrderCount);
            return false;
        }
    }

    /// <summary>Walks to the seat, turns to face the table, puts the food on it item by item and sits.</summary>
    private sealed class SeatWalk : ReusableRoutine<CustomerController>
    {
        private Transform seat = null!;
        private Seating table = null!;

        public SeatWalk Begin(CustomerController owner, Transform to)
        {
            seat = to;
            Restart(owner);
            return this;
        }

        protected override bool Resume()
        {
            var c = Owner;
            switch (State)
            {
                case 0:
                    return Await(SeatDelayWait, 1);
                case 1:
                    // Seated from the moment it reaches the chair: nobody walking past pushes the diner off it.
                    c.agent.StopOnArrival = true;
                    c.agent.SetDestination(seat.Position);
                    return Await(c.arrival, 2);
                case 2:
                    c.agent.StopOnArrival = false;
                    goto case 3;
                case 3:
                    // Turning to the table, a frame at a time.
                    if (Rotations.Angle(c.Transform.Forward, seat.Forward) > 0.1f)
                    {
                        c.Transform.Rotation = Rotations.RotateTowards(c.Transform.Rotation, seat.Rotation, SeatTurnSpeed * c.Time.DeltaTime);
                        return Await(null, 3);
                    }
                    if (seat.SceneObject.GetBehaviourInParent<Seating>() is not { } found)
                    {
                        Misuse.Warn(c, nameof(AssignSeat), $"with the seat '{seat.SceneObject.Name}', which lies on no {nameof(Seating)}");
                        return false;
                    }
                    table = found;
                    goto case 4;
                case 4:
                default:
                    // Unloading onto the table.
                    if (c.Tray.Count > 0)
                    {
                        table.AddFoodOnTable(c.Tray.RemoveFromStack()!);
                        return Await(UnloadWait, 4);
                    }
                    c.ReadyToEat = true;
                    c.animator!.SetTrigger(CharacterControllers.Sit);
                    return false;
            }
        }
    }

    /// <summary>Walks out, looking for doors; at the exit goes back to its counter empty-handed, or is destroyed.</summary>
    private sealed class ExitWalk : ReusableRoutine<CustomerController>
    {
        protected override bool Resume()
        {
            var c = Owner;
            if (State == 0)
            {
                c.LookForDoors();
                return Await(c.arrival, 1);
            }
            // Only an empty-handed customer goes back: nothing it carried may come along to its next visit.
            if (c.ReturnTo is { } counter && c.Tray.Height == 0)
                counter.TakeBack(c);
            else
                c.Engine.Destroy(c.SceneObject);
            return false;
        }
    }
}
