/*
 * Keeps one entry per touching pair, stamped with the step that last noted it. During a step Note
 * may be called many times, and Store queues an enter or a stay. Report, called once at the end,
 * queues an exit for each entry with an old stamp, tells both sides of everything queued, and
 * moves on to the next step.
 */
using System.Runtime.InteropServices;
using Pair = (Tumblecrown.Engine.Collider First, Tumblecrown.Engine.Collider Second, bool IsTrigger);

namespace Tumblecrown.Engine;

/// <summary>Remembers who touched whom from step to step, and turns that into enter, stay and exit reports.</summary>
internal sealed class TouchTable
{
    private readonly Dictionary<Pair, (Contact Contact, long Step)> touches = [];
    private readonly List<(TouchEvent Event, Collider First, Contact Contact)> reports = [];
    private long step;

    /// <param name="contact">As <paramref name="first"/> sees it.</param>
    public void Note(Collider first, in Contact contact, bool isTrigger)
    {
        // A pair keeps the order in which it was first noted. When two triggers overlap, each
        // notes the other; the second note is mirrored onto the first's entry, so no second enter
        // is queued.
        if (touches.ContainsKey((contact.Other, first, isTrigger)))
            Store(contact.Other, Mirror(first, contact), isTrigger);
        else
            Store(first, contact, isTrigger);
    }

    /// <summary>Ends the step. The hooks may change the world in any way, for nothing of it is being walked.</summary>
    public void Report()
    {
        foreach (var (pair, touch) in touches)
        {
            if (touch.Step == step)
                continue;
            reports.Add((pair.IsTrigger ? TouchEvent.TriggerExit : TouchEvent.ContactExit, pair.First, touch.Contact));
            // A Dictionary allows removal while it is being enumerated, but not adding.
            touches.Remove(pair);
        }

        foreach (var (touch, first, contact) in reports)
        {
            Tell(first, touch, contact);
            Tell(contact.Other, touch, Mirror(first, contact));
        }

        reports.Clear();
        step++;
    }

    private void Store(Collider first, in Contact contact, bool isTrigger)
    {
        var pair = (first, contact.Other, isTrigger);
        ref var touch = ref CollectionsMarshal.GetValueRefOrAddDefault(touches, pair, out var isOld);
        // Later notes in the same step queue nothing and only replace the contact kept for the
        // exit. Triggers have no stay.
        if (!isOld)
            reports.Add((isTrigger ? TouchEvent.TriggerEnter : TouchEvent.ContactEnter, first, contact));
        else if (!isTrigger && touch.Step != step)
            reports.Add((TouchEvent.ContactStay, first, contact));
        touch = (contact, step);
    }

    private static Contact Mirror(Collider first, in Contact contact) =>
        new(first, contact.Point, -contact.Normal, -contact.RelativeVelocity);

    private static void Tell(Collider receiver, TouchEvent touch, in Contact contact)
    {
        Tell(receiver.Owner, touch, contact);
        // The comparison keeps an object that holds both collider and body from being told twice.
        if (receiver.Body is { } body && body.Owner != receiver.Owner)
            Tell(body.Owner, touch, contact);
    }

    private static void Tell(SceneObject receiver, TouchEvent touch, in Contact contact)
    {
        // Walked by index with the count read afresh, because a hook may add or remove components.
        for (var i = 0; i < receiver.Components.Count; i++)
        {
            if (receiver.Components[i] is { IsRunning: true } component)
                component.Report(touch, contact);
        }
    }
}
