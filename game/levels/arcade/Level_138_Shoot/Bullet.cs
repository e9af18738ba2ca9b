/*
 * Runs one pooled laser bolt through a flight. Gun places it, then calls Init for the limits and
 * the lifetime, then Shoot for the velocity. A hit, leaving the limits or the timer all end in
 * Despawn, which resets the bolt and hands it back through OnDespawn.
 */
using System.Collections;

namespace Game.Levels.Level_138_Shoot.Scripts;

/// <summary>A laser bolt: it flies straight until it hits an insect, leaves the field or burns out.</summary>
public class Bullet : Script
{
    public Rigidbody2D? rb;
    public UIEvent<Bullet> OnDespawn = new();
    public float timeActive;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public bool isLimit;
    public TrailRenderer? trailRenderer;

    private const float EdgeInset = 0.1f;

    public void Init(float timeActiveInit)
    {
        if (!isLimit) InitLimit();
        timeActive = timeActiveInit;
        StartCoroutine(CoroutineDespawn());
    }

    public void InitLimit()
    {
        isLimit = true;
        // The side limits mirror each other around x = 0: an edge at 5.4 gives -5.3 to 5.3. They
        // are worked out once per bolt.
        maxX = LevelShell.GetMaxPosX() - EdgeInset;
        minX = -maxX;
        minY = LevelShell.GetMinPosY();
        maxY = LevelShell.GetMaxPosY();
    }

    public void Shoot(Vector2 velocity)
    {
        if (trailRenderer != null)
        {
            // Clearing the old trail avoids a streak from the last flight's end to the muzzle.
            trailRenderer.Clear();
            trailRenderer.emitting = true;
            trailRenderer.enabled = true;
        }
        if (rb != null) rb.velocity = velocity;
    }

    protected override void FixedUpdate()
    {
        if (!IsInCam()) Despawn();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var insect = other.GetComponent<Insect>();
        if (insect == null) return;
        insect.ShootDown();
        Despawn();
    }

    public bool IsInCam()
    {
        var p = transform.position;
        return p.x >= minX && p.x <= maxX && p.y >= minY && p.y <= maxY;
    }

    public void Despawn()
    {
        if (trailRenderer != null) trailRenderer.enabled = false;
        transform.rotation = Quaternion.identity;
        if (rb != null) rb.velocity = Vector2.zero;
        // Comes last, since Gun's listener deactivates the bolt and puts it back in the pool.
        OnDespawn.Invoke(this);
    }

    public IEnumerator CoroutineDespawn()
    {
        yield return new WaitForSeconds(timeActive);
        Despawn();
    }
}
