using Engine;

namespace Bench;

/// <summary>Counts trigger contacts, so the physics callbacks run as in a level.</summary>
public sealed class TriggerCounter : Script
{
    public int enters;
    public int exits;

    protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;

    protected internal override void OnTriggerExit2D(Collider2D other) => exits++;
}
