/*
 * Turns the contact and pointer callbacks of test objects into lines of text, so that a test can
 * compare which side heard what, and in which order. Instances write to the same static lists,
 * which outlive a scene, so a test calls Clear before the part it wants to check, attaches logs
 * with On, runs frames and then reads the lists.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Writes the contact and pointer callbacks it gets to a shared journal, as "label.Event(other)".</summary>
public class ContactLog : Script
{
    public static readonly List<string> Journal = new();
    public static readonly List<Collision2D> Collisions = new();
    public string Label = "";

    /// <summary>Whether the object was active in its hierarchy at the last exit it got.</summary>
    public bool ActiveAtLastExit;

    protected internal override void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{Label}.TriggerEnter({other.name})");

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        // Sampled inside the callback: this is what lets a test tell an exit heard by a still
        // active object from one heard by a deactivated one.
        ActiveAtLastExit = gameObject.activeInHierarchy;
        Journal.Add($"{Label}.TriggerExit({other.name})");
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Collisions.Add(collision);
        Journal.Add($"{Label}.CollisionEnter({collision.collider.name})");
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Journal.Add($"{Label}.CollisionExit({collision.collider.name})");

    protected internal override void OnPointerDown() => Journal.Add($"{Label}.Down");
    protected internal override void OnPointerDrag() => Journal.Add($"{Label}.Drag");
    protected internal override void OnPointerUp() => Journal.Add($"{Label}.Up");

    public static void Clear()
    {
        Journal.Clear();
        Collisions.Clear();
    }

    public static ContactLog On(GameObject go, string? label = null)
    {
        var log = go.AddComponent<ContactLog>();
        // The name is copied here, so a later rename does not change the label.
        log.Label = label ?? go.name;
        return log;
    }
}
