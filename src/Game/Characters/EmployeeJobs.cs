using Skillora.Platform.Routines;

namespace Marrowind.Skillora;

// The jobs' routines, one reusable object per job kind and employee. Each ends by setting the activity back to None,
// with the tray empty.
public sealed partial class EmployeeController
{
    // A job's last step: the employee is free again.
    private bool EndJob()
    {
        currentActivity = StackType.None;
        return false;
    }

    /// <summary>Loads trash from a table's pile and throws it, item by item, into a bin drawn at random.</summary>
    private sealed class CarryTrashJob : ReusableRoutine<EmployeeController>
    {
        private ObjectPile pile = null!;
        private TrashBin bin = null!;
        private readonly CollectRun collect = new();

        public CarryTrashJob Begin(EmployeeController owner, ObjectPile from)
        {
            pile = from;
            Restart(owner);
            return this;
        }

        protected override bool Resume()
        {
            var e = Owner;
            switch (State)
            {
                case 0:
                    return Await(collect.Begin(e, pile, e.capacity), 1);
                case 1:
                    // Loaded; a pile emptied on the way ended the job.
                    if (e.currentActivity == StackType.None)
                        return false;
                    var bins = e.manager.TrashBin;
                    bin = bins[e.Random.Range(0, bins.Count)];
                    if (!e.recalled)
                        e.agent.SetDestination(bin.Transform.Position);
                    return Await(e.arrivedWait, 2);
                case 2:
                    // At the bin: one item a beat until the tray is empty.
                    if (e.Tray.Count > 0)
                    {
                        bin.ThrowToBin(e.Tray);
                        return Await(ItemWait, 2);
                    }
                    return Await(PauseWait, 3);
                default:
                    return e.EndJob();
            }
        }
    }

    /// <summary>
    /// Loads what was claimed from a pile and stacks it on the target, item by item; a stack that stays full longer
    /// than <see cref="FullStackPatience"/> has the rest put back on the pile.
    /// </summary>
    private sealed class RefillJob : ReusableRoutine<EmployeeController>
    {
        private ObjectPile pile = null!;
        private ObjectStack target = null!;
        private float fullSince;
        private readonly CollectRun collect = new();
        private readonly PutBackRun putBack = new();

        public RefillJob Begin(EmployeeController owner, ObjectPile from, ObjectStack to)
        {
            pile = from;
            target = to;
            Restart(owner);
            return this;
        }

        protected override bool Resume()
        {
            var e = Owner;
            var tray = e.Tray;
            switch (State)
            {
                case 0:
                    return Await(collect.Begin(e, pile, e.claimed), 1);
                case 1:
                    // Only the places for what was loaded stay claimed.
                    e.ReleaseClaim(e.claimed - tray.Height);
                    if (e.currentActivity == StackType.None)
                    {
                        e.ReleaseClaim(e.claimed);
                        return false;
                    }
                    if (!e.recalled)
                        e.agent.SetDestination(target.Transform.Position);
                    return Await(e.arrivedWait, 2);
                case 2:
                    fullSince = -1f;
                    goto case 3;
                case 3:
                    // At the stack: a full stack keeps the employee waiting, holding its items, until customers take
                    // some or its patience runs out.
                    if (tray.Count > 0)
                    {
                        if (target.Count < target.MaxStack && tray.RemoveFromStack() is { } item)
                        {
                            target.AddToStack(item.SceneObject);
                            e.ReleaseClaim(1);
                            fullSince = -1f;
                        }
                        else if (fullSince < 0f)
                        {
                            fullSince = (float)e.Time.Time;
                        }
                        else if (e.Time.Time - fullSince >= FullStackPatience)
                        {
                            e.ReleaseClaim(e.claimed);
                            return Await(putBack.Begin(e, pile), 4);
                        }
                        return Await(ItemWait, 3);
                    }
                    goto case 4;
                case 4:
                    e.ReleaseClaim(e.claimed);
                    return Await(PauseWait, 5);
                default:
                    return e.EndJob();
            }
        }
    }

    /// <summary>Walks back to the pile and puts what the tray holds on it, item by item.</summary>
    private sealed class PutBackRun : ReusableRoutine<EmployeeController>
    {
        private ObjectPile pile = null!;

        public PutBackRun Begin(EmployeeController owner, ObjectPile to)
        {
            pile = to;
            Restart(owner);
            return this;
        }

        protected override bool Resume()
        {
            var e = Owner;
            if (State == 0)
            {
                if (!e.recalled)
                    e.agent.SetDestination(pile.Transform.Position);
                return Await(e.arrivedWait, 1);
            }
            if (e.Tray.Count == 0)
                return false;
            if (e.Tray.RemoveFromStack() is { } item)
                pile.AddObject(item.SceneObject);
            return Await(ItemWait, 1);
        }
    }

    /// <summary>
    /// Walks to the pile and loads up to the limit; a pile emptied by someone else on the way ends the job where the
    /// employee stands, with the activity set back to None.
    /// </summary>
    private sealed class CollectRun : ReusableRoutine<EmployeeController>
    {
        private ObjectPile pile = null!;
        private int limit;

        public CollectRun Begin(EmployeeController owner, ObjectPile from, int most)
        {
            pile = from;
            limit = most;
            Restart(owner);
            return this;
        }

        protected override bool Resume()
        {
            var e = Owner;
            switch (State)
            {
                case 0:
                    e.agent.SetDestination(pile.Transform.Position);
                    goto case 1;
                case 1:
                    // On the way, a frame at a time.
                    if (!e.HasArrived())
                    {
                        if (pile.Count == 0)
                        {
                            if (!e.recalled)
                                e.agent.SetDestination(e.Transform.Position);
                            e.currentActivity = StackType.None;
                            return false;
                        }
                        return Await(null, 1);
                    }
                    goto case 2;
                case 2:
                    // A pile whose item the tray refuses keeps it; the job goes on with what was taken.
                    if (!e.recalled && pile.Count > 0 && e.Tray.Height < limit && pile.RemoveAndStackObject(e.Tray))
                        return Await(ItemWait, 2);
                    return Await(PauseWait, 3);
                default:
                    return false;
            }
        }
    }
}
