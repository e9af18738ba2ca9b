/*
 * Turns a held turret and fires pooled bolts from it. OnDragStart stores the angle between pointer
 * and barrel; each OnDrag applies that offset, clamps the turn and calls Shoot. Shoot takes a bolt
 * from the pool or makes one, and OnDespawnBullet returns it after its flight.
 */
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_138_Shoot.Scripts;

/// <summary>
/// The turret: held, it turns with the finger's direction around it (keeping the angle it had when
/// taken) and fires a laser bolt along its barrel at once and then at a steady beat.
/// </summary>
public class Gun : DragObject
{
    public float angleMax = 60f;
    public float initialAngleOffset;
    public Bullet? bulletPrefab;
    public Transform? point;
    [NoClone] public Stack<Bullet> bulletPool = new(16);
    public float speedBullet = 10f;
    public float timeShoot = 1.2f;
    public float timeActiveBullet = 1.2f;
    public AudioClip? laserSound;
    public AudioClip? rotateSound;
    public float angleMinRotation = 10f;
    public float timePlaySound = 0.2f;
    public float timer;
    public float timerPlayerSound;

    public override void OnDragStart()
    {
        initialAngleOffset = NormalizeAngle(PointerAngle() - transform.eulerAngles.z);
        SoundGameController.Instance?.PlaySoundClick();
    }

    public override void OnDrag()
    {
        // Taken at pointer angle 90 with the barrel at 0, the offset is 90, so moving the pointer
        // to 120 turns the barrel to 30.
        float a = Mathf.Clamp(NormalizeAngle(PointerAngle() - initialAngleOffset), -angleMax, angleMax);
        // The turning sound plays only within angleMinRotation of upright, at most once per
        // timePlaySound of dragging.
        if (-angleMinRotation < a && a < angleMinRotation && timerPlayerSound <= 0f)
        {
            timerPlayerSound = timePlaySound;
            SoundGameController.Instance?.PlaySound(rotateSound);
        }
        timerPlayerSound -= Time.deltaTime;
        transform.rotation = Quaternion.Euler(0f, 0f, a);
        Shoot();
    }

    public override void OnDragEnd()
    {
    }

    /// <summary>Once per held frame: the first fires at once, then one every beat of holding.</summary>
    public void Shoot()
    {
        if (timer > 0f)
        {
            // The timer runs down only in held frames, so letting go pauses it and the next hold
            // waits out the remainder.
            timer -= Time.deltaTime;
            return;
        }
        SoundGameController.Instance?.PlaySound(laserSound);
        timer = timeShoot;
        if (bulletPool.Count == 0 && bulletPrefab != null)
        {
            var made = Instantiate(bulletPrefab, Muzzle, Quaternion.identity);
            // The listener is added only on creation, so a reused bolt reports its return once.
            made.OnDespawn.AddListener(OnDespawnBullet);
            bulletPool.Push(made);
        }
        if (bulletPool.Count == 0) return;
        var bullet = bulletPool.Pop();
        bullet.gameObject.SetActive(true);
        bullet.transform.rotation = transform.rotation;
        bullet.transform.position = Muzzle;
        bullet.Init(timeActiveBullet);
        bullet.Shoot(transform.up * speedBullet);
    }

    public void OnDespawnBullet(Bullet bullet)
    {
        bullet.gameObject.SetActive(false);
        bulletPool.Push(bullet);
    }

    public void EndGame() => IsCanDrag = false;

    public float NormalizeAngle(float angle)
    {
        // The result lies in [-180, 180). The % operator keeps the sign, hence the extra 360: 270
        // gives -90, and -190 gives 170.
        float m = (angle + 180f) % 360f;
        if (m < 0f) m += 360f;
        return m - 180f;
    }

    private Vector3 Muzzle => point != null ? point.position : transform.position;

    private float PointerAngle()
    {
        var d = GetPositionMouse() - transform.position;
        return Mathf.Atan2(d.y, d.x) * Mathf.Rad2Deg;
    }
}
