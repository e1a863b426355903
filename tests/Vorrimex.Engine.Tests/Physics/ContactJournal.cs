/*
 * Records contact hooks as text, so that tests can compare order and partner names by plain list
 * equality. Enter hooks append their line and then call OnEnter, which lets a test act from inside
 * the contact callback; stay and exit hooks only append.
 */
namespace Vorrimex.Engine.Tests.Physics;

/// <summary>Writes every contact hook its object receives as "Hook other-name" lines.</summary>
internal sealed class ContactJournal : Behaviour
{
    public List<string> Lines { get; } = [];
    public Action<Collider2D>? OnEnter { get; set; }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // Written before the callback runs, so the line is kept even when OnEnter throws or
        // destroys an object.
        Lines.Add($"TriggerEnter {other.GameObject.Name}");
        OnEnter?.Invoke(other);
    }

    public override void OnTriggerStay2D(Collider2D other) => Lines.Add($"TriggerStay {other.GameObject.Name}");
    public override void OnTriggerExit2D(Collider2D other) => Lines.Add($"TriggerExit {other.GameObject.Name}");

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        Lines.Add($"CollisionEnter {collision.GameObject.Name}");
        OnEnter?.Invoke(collision.Collider);
    }

    public override void OnCollisionExit2D(Collision2D collision) => Lines.Add($"CollisionExit {collision.GameObject.Name}");

    /// <summary>The lines since the last call.</summary>
    public List<string> Take()
    {
        // Copied before the clear, since Lines is one list for the journal's whole life and
        // clearing it would empty the result too.
        var taken = Lines.ToList();
        Lines.Clear();
        return taken;
    }
}
