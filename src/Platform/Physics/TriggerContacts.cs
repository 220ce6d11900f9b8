using Skillora.Platform.Core;

namespace Skillora.Platform.Physics;

/// <summary>
/// Which trigger pairs overlap, and the enter / stay / exit callbacks that follow from it. Callbacks are queued and
/// delivered one by one, so a callback that hides, shows or destroys colliders never disturbs a list being walked:
/// its own exits join the end of the queue, and queued callbacks of a pair that ended meanwhile are dropped.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<long, Contact> contacts = [];
    private readonly Stack<Contact> spare = new();
    // Exits waiting for their callbacks; enters and stays are delivered straight from the pairs seen.
    private readonly Queue<(Collider A, Collider B)> pending = new();
    private readonly List<long> scratchKeys = [];
    private readonly List<Contact> seen = [];
    private int contactsMade;
    private int step;
    private bool delivering;

    public int Count => contacts.Count;

    /// <summary>
    /// Makes room for <paramref name="pairs"/> pairs, their contacts included, as colliders join, so a crowd packing
    /// into triggers allocates nothing in a step. The table doubles, so colliders joining one by one do not rebuild it
    /// each time.
    /// </summary>
    public void MakeRoomFor(int pairs)
    {
        if (contactsMade >= pairs)
            return;
        int room = contacts.EnsureCapacity(0);
        if (room < pairs)
            contacts.EnsureCapacity(Math.Max(pairs, room * 2));
        seen.EnsureCapacity(pairs);
        scratchKeys.EnsureCapacity(pairs);
        spare.EnsureCapacity(pairs);
        pending.EnsureCapacity(pairs);
        for (; contactsMade < pairs; contactsMade++)
            spare.Push(new Contact());
    }

    /// <summary>Starts a physics step's bookkeeping.</summary>
    public void BeginStep()
    {
        step++;
        seen.Clear();
    }

    /// <summary>Whether the pair overlapped at the last step (or was found overlapping in this one).</summary>
    public bool Contains(Collider a, Collider b) => contacts.ContainsKey(Key(a, b));

    /// <summary>Records an overlap found in this step (first collider a trigger); returns its contact.</summary>
    public Contact Overlapping(Collider a, Collider b)
    {
        long key = Key(a, b);
        if (!contacts.TryGetValue(key, out var contact))
        {
            if (!spare.TryPop(out contact))
            {
                contact = new Contact();
                contactsMade++;
            }
            contact.Open(a, b);
            contacts[key] = contact;
            a.ContactCount++;
            b.ContactCount++;
        }
        Overlapping(contact);
        return contact;
    }

    /// <summary>Records again, in this step, the overlap of a contact that lasted since the last step; returns it.</summary>
    public Contact Overlapping(Contact lasting)
    {
        lasting.SeenStep = step;
        lasting.SeenGeneration = lasting.Generation;
        seen.Add(lasting);
        return lasting;
    }

    /// <summary>Ends pairs not seen this step, then delivers exits, enters and stays in that order.</summary>
    public void EndStep()
    {
        // Each pair is seen at most once a step, so when every pair was seen, none ended and none need be looked for.
        if (seen.Count < contacts.Count)
        {
            foreach (var (key, contact) in contacts)
            {
                if (contact.SeenStep != step)
                    scratchKeys.Add(key);
            }
        }
        CloseScratch();
        DeliverStep();
        seen.Clear();
    }

    // The step's exits, then its enters and stays in the order the pairs were seen, then whatever those callbacks
    // ended meanwhile: the order of one queue holding them all, without queueing each seen pair. A pair that ended
    // before its turn is passed over.
    private void DeliverStep()
    {
        delivering = true;
        try
        {
            for (int exits = pending.Count; exits > 0 && pending.TryDequeue(out var e); exits--)
                Deliver(e);
            for (int i = 0; i < seen.Count; i++)
            {
                var contact = seen[i];
                if (contact.Generation != contact.SeenGeneration)
                    continue;
                var phase = contact.EnterDelivered ? TriggerPhase.Stay : TriggerPhase.Enter;
                contact.EnterDelivered = true;
                // Both sides hear it even if the first one's callback ends the pair.
                var a = contact.A!;
                var b = contact.B!;
                Notify(a, b, phase);
                Notify(b, a, phase);
            }
        }
        finally
        {
            delivering = false;
        }
        Deliver();
    }

    /// <summary>Ends every pair of a collider that left the world; exits go to the sides still active.</summary>
    public void Remove(Collider collider)
    {
        if (collider.ContactCount == 0)
            return;
        foreach (var (key, contact) in contacts)
        {
            if (contact.A == collider || contact.B == collider)
                scratchKeys.Add(key);
        }
        CloseScratch();
        Deliver();
    }

    private void CloseScratch()
    {
        foreach (long key in scratchKeys)
        {
            var contact = contacts[key];
            contacts.Remove(key);
            contact.A!.ContactCount--;
            contact.B!.ContactCount--;
            if (contact.EnterDelivered)
                pending.Enqueue((contact.A, contact.B));
            contact.Close();
            spare.Push(contact);
        }
        scratchKeys.Clear();
    }

    private void Deliver()
    {
        if (delivering)
            return;
        delivering = true;
        try
        {
            while (pending.TryDequeue(out var e))
                Deliver(e);
        }
        finally
        {
            delivering = false;
        }
    }

    // Most colliders' objects have nobody listening (floors, walls, bodies): the object's state is looked at only
    // once a listener is found, still before any callback runs.
    private static void Notify(Collider self, Collider other, TriggerPhase phase)
    {
        var sceneObject = self.SceneObject;
        var wanted = Wanted(phase);
        if ((sceneObject.Callbacks & wanted) == 0)
            return;
        bool objectChecked = false;
        var behaviours = sceneObject.BehaviourList;
        int count = behaviours.Count;
        for (int i = 0; i < count && i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if ((behaviour.Callbacks & wanted) == 0 || !behaviour.IsEnabledNow || behaviour.IsDestroyed)
                continue;
            if (!objectChecked)
            {
                if (sceneObject.IsDestroyed || sceneObject.IsDestroyPending || !sceneObject.ActiveInHierarchy)
                    return;
                objectChecked = true;
            }
            switch (phase)
            {
                case TriggerPhase.Enter:
                    behaviour.OnTriggerEnter(other);
                    break;
                case TriggerPhase.Stay:
                    behaviour.OnTriggerStay(other);
                    break;
                default:
                    behaviour.OnTriggerExit(other);
                    break;
            }
        }
    }

    private static void Deliver((Collider A, Collider B) exit)
    {
        Notify(exit.A, exit.B, TriggerPhase.Exit);
        Notify(exit.B, exit.A, TriggerPhase.Exit);
    }

    private static BehaviourCallbacks Wanted(TriggerPhase phase) => phase switch
    {
        TriggerPhase.Enter => BehaviourCallbacks.TriggerEnter,
        TriggerPhase.Stay => BehaviourCallbacks.TriggerStay,
        _ => BehaviourCallbacks.TriggerExit,
    };

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>One overlapping pair; reused for another pair once it ends.</summary>
    internal sealed class Contact
    {
        public Collider? A;
        public Collider? B;
        public int SeenStep;
        public bool EnterDelivered;

        /// <summary><see cref="Generation"/> when last seen overlapping, so its callbacks are dropped if it ends before they run.</summary>
        public int SeenGeneration;

        /// <summary>Changes whenever the contact is reused, so queued callbacks of an ended pair are dropped.</summary>
        public int Generation;

        public void Open(Collider a, Collider b)
        {
            A = a;
            B = b;
            EnterDelivered = false;
            Generation++;
        }

        public void Close()
        {
            A = B = null;
            Generation++;
        }
    }
}
