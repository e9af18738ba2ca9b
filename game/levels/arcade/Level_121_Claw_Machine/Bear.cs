using Vorel;

namespace Level_121_Claw_Machine;

/// <summary>A prize bear: solid again once out of the chute's top, and fetched by the corgi when it lands on the chute's floor.</summary>
public class Bear : Script
{
    public string tagtarget = "boxcheck";
    public string TargetTag = "";
    public DogLeg? dogLeg;
    public bool done;
    public AudioClip? _beardrop;

    private const string FloorTag = "base";
    private const float FetchDelay = 0.5f;

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null || tag.Tag != tagtarget) return;
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.isTrigger = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var tag = collision.collider.GetComponent<ObjectTag>();
        TargetTag = tag != null ? tag.Tag : "";
        if (done || TargetTag != FloorTag) return;
        Vorel.SoundGameController.Instance?.PlaySound(_beardrop);
        done = true;
        Invoke(() => dogLeg?.MoveIn(), FetchDelay);
    }
}
