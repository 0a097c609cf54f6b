using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Physics;

/// <summary>
/// The trigger pairs that are inside each other, kept in registration order, and the enter and exit events
/// between one step and the next. A pair that loses a side (disabled, deactivated, destroyed) exits at once.
/// Events may deactivate or destroy objects while they are raised; every path stays consistent.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<TriggerContact> _entering = new();
    private readonly List<TriggerContact> _leaving = new();
    private readonly List<TriggerContact> _retired = new();
    private readonly Stack<TriggerContact> _spare = new();
    private readonly Stack<List<Behaviour>> _spareListeners = new();
    private readonly Stack<List<TriggerContact>> _spareContactLists = new();
    private List<TriggerContact> _contacts = new();
    private List<TriggerContact> _next = new();

    public int Count => _contacts.Count;

    /// <summary>Takes the pairs that are inside each other now (sorted by key, no repeats) and raises what changed: exits, then enters.</summary>
    public void Update(List<ColliderPair> inside)
    {
        Recycle();
        _next.Clear();
        int i = 0, j = 0;
        while (i < _contacts.Count || j < inside.Count)
        {
            if (j == inside.Count || (i < _contacts.Count && _contacts[i].Key < inside[j].Key))
            {
                var gone = _contacts[i++];
                Retire(gone);
                _leaving.Add(gone);
            }
            else if (i == _contacts.Count || inside[j].Key < _contacts[i].Key)
            {
                var contact = _spare.Count > 0 ? _spare.Pop() : new TriggerContact();
                contact.Set(inside[j++]);
                _next.Add(contact);
                _entering.Add(contact);
            }
            else
            {
                _next.Add(_contacts[i++]);
                j++;
            }
        }
        (_contacts, _next) = (_next, _contacts);

        for (var k = 0; k < _leaving.Count; k++) RaiseExit(_leaving[k]);
        for (var k = 0; k < _entering.Count; k++) RaiseEnter(_entering[k]);
        _leaving.Clear();
        _entering.Clear();
    }

    /// <summary>Ends every pair of a collider that is going away.</summary>
    public void Remove(Collider collider) => RemoveWhere(collider, null);

    /// <summary>Ends every pair with a collider at or below <paramref name="root"/>, which is about to go inactive.</summary>
    public void RemoveUnder(Transform root) => RemoveWhere(null, root);

    /// <summary>Tells a behaviour that has just been enabled of every pair its object is already in, as enters.</summary>
    public void CatchUp(Behaviour listener)
    {
        var go = listener.GameObject;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (TriggerContact.Hears(go, contact.A)) CatchUp(listener, contact, contact.HeardA, contact.B);
            if (TriggerContact.Hears(go, contact.B)) CatchUp(listener, contact, contact.HeardB, contact.A);
        }
    }

    private static void CatchUp(Behaviour listener, TriggerContact contact, List<Behaviour> heard, Collider other)
    {
        if (contact.Removed || !listener.IsActiveAndEnabled) return;
        if (!heard.Contains(listener)) heard.Add(listener);
        Call(listener, other, enter: true);
    }

    private void RemoveWhere(Collider? collider, Transform? root)
    {
        List<TriggerContact>? ended = null;
        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            var contact = _contacts[i];
            if (collider is not null ? !contact.Involves(collider) : !contact.IsUnder(root!)) continue;
            _contacts.RemoveAt(i);
            Retire(contact);
            ended ??= _spareContactLists.Count > 0 ? _spareContactLists.Pop() : new List<TriggerContact>();
            ended.Add(contact);
        }
        if (ended is null) return;
        // Collected from the back; raise in registration order.
        for (var i = ended.Count - 1; i >= 0; i--) RaiseExit(ended[i]);
        ended.Clear();
        _spareContactLists.Push(ended);
    }

    private void Retire(TriggerContact contact)
    {
        contact.Removed = true;
        _retired.Add(contact);
    }

    // Contacts that left are reused only from the next step on, when no event still refers to them.
    private void Recycle()
    {
        for (var i = 0; i < _retired.Count; i++) _spare.Push(_retired[i]);
        _retired.Clear();
    }

    private void RaiseEnter(TriggerContact contact)
    {
        if (contact.Removed) return;
        RaiseEnter(contact, contact.A, contact.HeardA, contact.B);
        RaiseEnter(contact, contact.B, contact.HeardB, contact.A);
    }

    private void RaiseEnter(TriggerContact contact, Collider side, List<Behaviour> heard, Collider other)
    {
        var listeners = _spareListeners.Count > 0 ? _spareListeners.Pop() : new List<Behaviour>();
        TriggerContact.CollectListeners(side, listeners);
        for (var i = 0; i < listeners.Count; i++)
        {
            // An earlier listener may have ended the pair (by deactivating an object); the rest never hear of it.
            if (contact.Removed) break;
            var listener = listeners[i];
            if (!listener.IsActiveAndEnabled) continue;
            heard.Add(listener);
            Call(listener, other, enter: true);
        }
        listeners.Clear();
        _spareListeners.Push(listeners);
    }

    private static void RaiseExit(TriggerContact contact)
    {
        RaiseExit(contact.HeardA, contact.B);
        RaiseExit(contact.HeardB, contact.A);
    }

    private static void RaiseExit(List<Behaviour> heard, Collider other)
    {
        for (var i = 0; i < heard.Count; i++)
        {
            if (heard[i].IsActiveAndEnabled) Call(heard[i], other, enter: false);
        }
    }

    private static void Call(Behaviour listener, Collider other, bool enter)
    {
        try
        {
            if (enter) listener.OnTriggerEnter(other);
            else listener.OnTriggerExit(other);
        }
        catch (Exception e)
        {
            Log.Exception(e, listener);
        }
    }
}
