using Skillora.Platform.Core;
using Skillora.Platform.Routines;

namespace Marrowind.Skillora;

public sealed partial class Seating
{
    // The pauses between diners getting up: half a second, one or one and a half.
    private static readonly WaitSeconds[] LeaveWaits = [Wait.Seconds(0.5f), Wait.Seconds(1f), Wait.Seconds(1.5f)];
    private static readonly WaitSeconds TrashWait = Wait.Seconds(TrashInterval);

    /// <summary>
    /// A meal at a full table: once every diner sits ready they start eating one after another, the food goes item
    /// by item (each may leave a tip), the leftovers turn into trash on the table, and the diners leave one by one.
    /// </summary>
    private sealed class Meal : ReusableRoutine<Seating>
    {
        private int diner;
        private double resumeAt;
        private PoolManager? pool;
        private int trash;
        private float interval;

        // A pause counted here, a frame at a time, and gone on from at `next`: its length is drawn or depends on the
        // meal, and a wait object of every length would be made anew.
        private bool PauseFor(double seconds, int next)
        {
            resumeAt = Owner.Engine.Time.Time + seconds;
            return Await(null, next);
        }

        private bool Pausing() => Owner.Engine.Time.Time < resumeAt - Clock.Epsilon;

        protected override bool Resume()
        {
            var t = Owner;
            var customers = t.customers;
            switch (State)
            {
                case 0:
                    return Await(t.everyoneReady ??= Wait.Until(t.EveryoneReady), 1);
                case 1:
                    diner = 0;
                    goto case 2;
                case 2:
                    // Diners start one after another, each after a pause of a random length.
                    if (diner < customers.Count)
                    {
                        customers[diner].TriggerEat();
                        return PauseFor(t.Random.Range(0.1f, 0.3f), 3);
                    }
                    goto case 4;
                case 3:
                    if (Pausing())
                        return Await(null, 3);
                    diner++;
                    goto case 2;
                case 4:
                    pool = PoolManager.For(t);
                    interval = t.foods.Count > 0 ? t.eatTime / t.foods.Count : 0f;
                    trash = 0;
                    goto case 5;
                case 5:
                    // Eating, an item an interval.
                    if (t.foods.Count > 0)
                        return PauseFor(interval, 6);
                    goto case 7;
                case 6:
                    if (Pausing())
                        return Await(null, 6);
                    var eaten = t.foods.Pop().SceneObject;
                    if (pool is not null)
                        pool.ReturnObject(eaten);
                    else
                        eaten.SetActive(false);
                    trash++;
                    t.LeaveTip();
                    goto case 5;
                case 7:
                    // Leftovers: the pool reports a missing pool itself.
                    if (trash > 0)
                    {
                        if (pool?.SpawnObject(TrashPoolName) is { } item && t.trashPile is not null)
                            t.trashPile.AddObject(item);
                        trash--;
                        return Await(TrashWait, 7);
                    }
                    diner = 0;
                    goto case 8;
                case 8:
                    if (diner < customers.Count)
                    {
                        customers[diner].FinishEating();
                        return Await(LeaveWaits[t.Random.Range(1, 4) - 1], 9);
                    }
                    customers.Clear();
                    pool = null;
                    return false;
                default:
                    diner++;
                    goto case 8;
            }
        }
    }
}
