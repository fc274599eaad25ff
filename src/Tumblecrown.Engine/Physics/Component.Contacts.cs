namespace Tumblecrown.Engine;

// Touches are reported after the step, on the collider's object and on its body's.
public abstract partial class Component
{
    protected virtual void OnContactEnter(in Contact contact)
    {
    }

    /// <summary>After every further step in which the two touch.</summary>
    protected virtual void OnContactStay(in Contact contact)
    {
    }

    protected virtual void OnContactExit(in Contact contact)
    {
    }

    /// <summary>This collider or the other is a trigger, and they have begun to overlap.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    internal void Report(TouchEvent touch, in Contact contact)
    {
        try
        {
            switch (touch)
            {
                case TouchEvent.ContactStay: OnContactStay(contact); break;
                case TouchEvent.ContactEnter: OnContactEnter(contact); break;
                case TouchEvent.ContactExit: OnContactExit(contact); break;
                case TouchEvent.TriggerEnter: OnTriggerEnter(contact.Other); break;
                case TouchEvent.TriggerExit: OnTriggerExit(contact.Other); break;
            }
        }
        catch (Exception error)
        {
            Log.Exception(error, $"{this}, hook {touch}");
        }
    }
}

/// <summary>The touch hooks.</summary>
internal enum TouchEvent
{
    ContactEnter,
    ContactStay,
    ContactExit,
    TriggerEnter,
    TriggerExit,
}
