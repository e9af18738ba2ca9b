/*
 * Throws the grain out of an ear once, as rigid bodies that are later put to rest.
 * TryLaunchRiceGrain is the way in: it sets isComplete, turns off the ear's collider, raises
 * OnComplete and starts the Launch coroutine. Launch swaps the whole ear for a grain and two
 * husks, throws them, waits RestAfter seconds, then stops the grain and hides the husks.
 * OnComplete therefore marks the moment of threshing, not the grain coming to rest.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

/// <summary>
/// One ear of rice: threshed, its grain flies off with its two husk halves and its stalk sways; the
/// grain comes to rest five seconds later.
/// </summary>
public class Paddy : Script
{
    public const float RestAfter = 5f;
    private const float HuskGravity = 0.5f;
    private static readonly Vector2 HuskImpulse = new(3f, 3f);

    public GameObject? paddy;
    public GameObject? riceGrain;
    public Collider2D? colliderRice;
    public Rigidbody2D? riceGrainRB;
    public Rigidbody2D? riceHuskLeft;
    public Rigidbody2D? riceHuskRight;
    public float gravity = 2f;
    public float minLaunchPower = 15f;
    public float maxLaunchPower = 25f;
    public RiceStalk? stalk;
    public Transform? parent;
    public bool isComplete;
    public UIEvent<Paddy> OnComplete = new();

    public void TryLaunchRiceGrain()
    {
        if (isComplete) return;
        // Passing true keeps the ear's world position, so it does not jump when it changes parent.
        if (parent != null) transform.SetParent(parent, true);
        stalk?.ShakeSlightly();
        // Set before the event and the coroutine, so a listener that calls back in is stopped by
        // the guard above.
        isComplete = true;
        if (colliderRice != null) colliderRice.enabled = false;
        OnComplete.Invoke(this);
        StartCoroutine(Launch());
    }

    private IEnumerator<object?> Launch()
    {
        paddy?.SetActive(false);
        riceGrain?.SetActive(true);
        riceHuskLeft?.gameObject.SetActive(true);
        riceHuskRight?.gameObject.SetActive(true);
        Kick(riceHuskLeft, new Vector2(-HuskImpulse.x, HuskImpulse.y), Random.Range(-5f, -2f));
        Kick(riceHuskRight, HuskImpulse, Random.Range(2f, 5f));
        if (riceGrainRB != null)
        {
            // The body must be dynamic before the impulse and torque below, as a kinematic body
            // does not react to forces.
            riceGrainRB.bodyType = RigidbodyType2D.Dynamic;
            riceGrainRB.gravityScale = gravity;
            riceGrainRB.velocity = Vector2.zero;
            // With y fixed at 1 and x between -1 and 1, the grain flies upwards at no more than 45
            // degrees from vertical; x = 1 gives about (0.71, 0.71). Normalizing leaves the
            // strength to the launch power alone.
            var direction = new Vector2(Random.Range(-1f, 1f), 1f).normalized;
            riceGrainRB.AddForce(direction * Random.Range(minLaunchPower, maxLaunchPower), ForceMode2D.Impulse);
            riceGrainRB.AddTorque(Random.Range(-5f, 5f), ForceMode2D.Impulse);
            riceGrainRB.drag = 1f;
            riceGrainRB.angularDrag = 0.5f;
        }
        yield return new WaitForSeconds(RestAfter);
        if (riceGrainRB != null)
        {
            riceGrainRB.bodyType = RigidbodyType2D.Kinematic;
            riceGrainRB.gravityScale = 0f;
            // A kinematic body ignores gravity but still moves with the velocity it has, so both
            // velocities must be cleared for the grain to lie still.
            riceGrainRB.velocity = Vector2.zero;
            riceGrainRB.angularVelocity = 0f;
        }
        riceHuskLeft?.gameObject.SetActive(false);
        riceHuskRight?.gameObject.SetActive(false);
    }

    private static void Kick(Rigidbody2D? husk, Vector2 impulse, float torque)
    {
        if (husk == null) return;
        husk.bodyType = RigidbodyType2D.Dynamic;
        husk.gravityScale = HuskGravity;
        husk.AddForce(impulse, ForceMode2D.Impulse);
        husk.AddTorque(torque, ForceMode2D.Impulse);
    }
}
