using nkast.Aether.Physics2D.Dynamics;

namespace Vorrimex.Engine;

/// <summary>
/// Turns the world's contact list into Enter, Stay and Exit hooks. After each step it collects the pairs
/// of colliders that touch (a concave collider is several fixtures but one collider), compares them with
/// the previous step's pairs and calls every behaviour on both objects. Pairs whose collider was disabled
/// or destroyed are simply absent from the next step's list, so they end with an Exit. The hooks run
/// outside the step, so they may create, disable and destroy objects.
/// </summary>
internal sealed class ContactTracker
{
    private enum Hook { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    private readonly record struct Touch(Collider2D A, Collider2D B, bool Trigger);

    private readonly List<Behaviour> receivers = new(8);
    private readonly List<long> unentered = [];
    private readonly Collision2D collision = new();
    private Dictionary<long, Touch> current = new(1024);
    private Dictionary<long, Touch> previous = new(1024);

    public void Collect(World world)
    {
        (previous, current) = (current, previous);
        current.Clear();
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) continue;
            if (a.Id > b.Id) (a, b) = (b, a);
            current.TryAdd(((long)a.Id << 32) | (uint)b.Id, new Touch(a, b, a.IsTrigger || b.IsTrigger));
        }
    }

    public void Deliver()
    {
        foreach (var (key, touch) in current)
        {
            var began = !previous.ContainsKey(key);
            if (!touch.A.Exists() || !touch.B.Exists())
            {
                // Destroyed by an earlier hook of this delivery: a pair that never entered never exits.
                if (began) unentered.Add(key);
                continue;
            }
            if (touch.Trigger) SendBoth(began ? Hook.TriggerEnter : Hook.TriggerStay, touch);
            else if (began) SendBoth(Hook.CollisionEnter, touch);
        }
        foreach (var (key, touch) in previous)
            if (!current.ContainsKey(key)) SendBoth(touch.Trigger ? Hook.TriggerExit : Hook.CollisionExit, touch);
        foreach (var key in unentered) current.Remove(key);
        unentered.Clear();
    }

    private void SendBoth(Hook hook, Touch touch)
    {
        Send(hook, touch.A, touch.B);
        Send(hook, touch.B, touch.A);
    }

    /// <summary>Calls <paramref name="hook"/> on every live behaviour of <paramref name="own"/>'s object.</summary>
    private void Send(Hook hook, Collider2D own, Collider2D other)
    {
        var gameObject = own.GameObject;
        if (gameObject.IsDestroyed) return;
        receivers.Clear();
        gameObject.GetComponents(receivers);
        for (var i = 0; i < receivers.Count; i++)
        {
            var behaviour = receivers[i];
            if (behaviour.IsDestroyed) continue;
            try
            {
                switch (hook)
                {
                    case Hook.TriggerEnter: behaviour.OnTriggerEnter2D(other); break;
                    case Hook.TriggerStay: behaviour.OnTriggerStay2D(other); break;
                    case Hook.TriggerExit: behaviour.OnTriggerExit2D(other); break;
                    case Hook.CollisionEnter: behaviour.OnCollisionEnter2D(Describe(own, other)); break;
                    case Hook.CollisionExit: behaviour.OnCollisionExit2D(Describe(own, other)); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{behaviour.GetType().Name}.On{hook}2D on '{gameObject.Name}'"); }
        }
    }

    private Collision2D Describe(Collider2D own, Collider2D other)
    {
        collision.Collider = other;
        collision.OtherCollider = own;
        return collision;
    }
}
