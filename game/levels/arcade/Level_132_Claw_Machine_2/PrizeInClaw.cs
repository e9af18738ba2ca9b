using Vorel;

namespace Level_132_Claw_Machine_2;

/// <summary>
/// Carries the prize the claw holds. The grab area only marks a prize held and the claw shows its
/// own copy; this keeps which prize that was, takes it out of the water while the copy shows, and
/// lets it fall from the claw when the claw opens: into the chute, or back into the water.
/// </summary>
public class PrizeInClaw : Script
{
    private const float LetGoTime = 0.5f;

    public CheckItem? checkItem;
    public SpriteRenderer? boxSecond;
    public FallingObject? held;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (held != null || checkItem == null) return;
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null || tag.Tag != checkItem.targetTag) return;
        held = other.GetComponent<FallingObject>();
    }

    protected override void LateUpdate()
    {
        if (held == null || boxSecond == null || !boxSecond.gameObject.activeSelf || !held.gameObject.activeSelf) return;
        boxSecond.sprite = held.GetComponent<SpriteRenderer>()?.sprite;
        boxSecond.transform.localRotation = Quaternion.identity;
        held.gameObject.SetActive(false);
    }

    /// <summary>Bound before the claw opens: the held prize drops from where the claw shows it.</summary>
    public void Release()
    {
        var prize = held;
        held = null;
        // The claw lets go: what falls from it is not caught again on its way out of the grip.
        var grip = GetComponent<BoxCollider2D>();
        if (grip != null)
        {
            grip.enabled = false;
            Invoke(() => grip.enabled = true, LetGoTime);
        }
        // Brushed but never taken out of the water: it stays where it is.
        if (prize == null || prize.gameObject.activeSelf) return;
        if (boxSecond != null) prize.transform.position = boxSecond.transform.position;
        prize.transform.rotation = Quaternion.identity;
        prize.gameObject.SetActive(true);
        if (prize.rigidbody2D != null)
        {
            prize.rigidbody2D.velocity = Vector2.zero;
            prize.rigidbody2D.angularVelocity = 0f;
            // It lay still on the water before it was taken: it falls now.
            prize.rigidbody2D.WakeUp();
        }
    }
}
