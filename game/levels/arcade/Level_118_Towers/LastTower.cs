/*
 * Turns the landing of the top block into one OnComplete event, which TowersLevelTarget answers by
 * asking for the win check. Two coroutines race to it: Drop starts a watch for rest, and a
 * collision with anything but the ground starts a short timer. Both end in Place, where isComplete
 * lets the first through and holds back the second until OnDisable clears it.
 */
using System.Collections;

namespace Game.Levels.Level_118_Towers.Scripts;

/// <summary>The top block: placed once it first touches the tower and a moment passes, or once it rests still.</summary>
public class LastTower : Tower
{
    public float sleepVelocityThreshold = 0.05f;
    public float sleepAngularThreshold = 0.05f;
    public float requiredStableTime = 0.2f;
    public UIEvent OnComplete = new();
    public bool isComplete;

    [NoClone] public Coroutine? waitCoroutine;

    private const float CompleteWait = 0.1f;

    public override void Drop()
    {
        base.Drop();
        StartCoroutine(WaitUntilBlockStops());
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        base.OnCollisionEnter2D(collision);
        if (!collision.collider.CompareTag(GroundTag) && waitCoroutine == null)
            waitCoroutine = StartCoroutine(WaitUntilComplete());
    }

    protected override void OnDisable()
    {
        waitCoroutine = null;
        isComplete = false;
    }

    public IEnumerator WaitUntilBlockStops()
    {
        float stable = 0f;
        while (stable < requiredStableTime)
        {
            yield return null;
            var body = RB;
            bool still = body != null && body.velocity.magnitude < sleepVelocityThreshold && Mathf.Abs(body.angularVelocity) < sleepAngularThreshold;
            // Any frame of movement restarts the count: after 0.15 s of rest and a jolt, the full
            // 0.2 s must pass again.
            stable = still ? stable + Time.deltaTime : 0f;
        }
        Place();
    }

    public IEnumerator WaitUntilComplete()
    {
        yield return new WaitForSeconds(CompleteWait);
        Place();
        waitCoroutine = null;
    }

    private void Place()
    {
        if (isComplete) return;
        isComplete = true;
        OnComplete.Invoke();
    }
}
