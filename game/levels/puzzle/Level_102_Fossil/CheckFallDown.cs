/*
 * Turns the digging edge's contacts into hits and tracks progress through two layers. A matching
 * tag passes the hit to Debris, while ChangeTargetTag counts towards max; a full first count
 * starts NextLayer, and a full second one frees the bones and announces that the shovel is done.
 */
namespace lv102_Fossil;

using Vorel;

/// <summary>The shovel's digging edge: each touch of a chunk of the current layer is a hit; a cleared layer moves it on.</summary>
public class CheckFallDown : Script
{
    public const string RockShakeSignal = "RockShake";
    public const int SecondLayerChunks = 17;

    public SoundTrigger? soundTrigger;
    public int count;
    public int max = 19;
    public string TagTarget = "";
    public string tagColider = "";
    public DebrisSpawner? debrisSpawner;
    public bool phase1;

    private const float SwitchWait = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var label = other.GetComponent<ObjectTag>();
        if (label != null) tagColider = label.Tag;
        if (tagColider != TagTarget) return;
        debrisSpawner?.SpawnDebris(transform.position, 1);
        Observer.Notify(RockShakeSignal);
        other.GetComponent<Debris>()?.CountForFallDown();
    }

    public void ChangeTargetTag()
    {
        count++;
        if (count != max) return;
        if (!phase1)
        {
            phase1 = true;
            StartCoroutine(NextLayer());
            return;
        }
        Observer.Notify(Bone.ChangeCanDragSignal);
        Observer.Notify(Shovel.ShovelCompleteSignal);
    }

    private IEnumerator<object?> NextLayer()
    {
        yield return new WaitForSeconds(SwitchWait);
        TagTarget += "1";
        if (soundTrigger != null) soundTrigger.TagTarget += "1";
        // Reset after the wait, so calls made during that second only push count past max and are
        // then dropped.
        count = 0;
        max = SecondLayerChunks;
    }
}
