/// <summary>
/// A fall added to objects at run time: a timed fall that hides the object at its end, and a
/// landing fall that stops at a local height.
/// </summary>
public class AnimGravity : Script
{
    public float gravity = -9.81f;
    public float velocity;
    public bool isAnim;
    public float timer;
    public float timerActive = 3f;
    public bool isNotActive;
    public float posY;
    public bool isGravity;

    /// <summary>
    /// Starts the timed fall; action runs at once, before the first movement, not when the object
    /// is hidden.
    /// </summary>
    public void OnAnim(float timerActive, Action? action)
    {
        timer = 0f;
        isAnim = true;
        this.timerActive = timerActive;
        action?.Invoke();
    }

    /// <summary>
    /// Starts the landing fall, only when isNotActive is set; posY must already hold the floor
    /// height.
    /// </summary>
    public void OnAnim()
    {
        if (isNotActive) isGravity = true;
    }

    public void StopAnim()
    {
        isAnim = false;
        isGravity = false;
        timer = 0f;
        velocity = 0f;
    }

    public void SetOpacity(float opacity, float time)
    {
        var sprite = GetComponentInChildren<SpriteRenderer>(true);
        if (sprite == null) return;
        Tweens.ToAlpha(sprite, () => sprite.color, c => sprite.color = c, opacity, time);
    }

    /// <summary>
    /// Takes the current local height as the floor, so call it while the object stands where it
    /// should land.
    /// </summary>
    public void GetPosY() => posY = transform.localPosition.y;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (isGravity)
        {
            var local = transform.localPosition;
            // Tested before falling, so a step may end below posY and is snapped back on the next
            // update, which also sets local z to 0.
            if (local.y < posY)
            {
                transform.localPosition = new Vector3(local.x, posY, 0f);
                isGravity = false;
                velocity = 0f;
            }
            else
            {
                Fall(dt);
            }
        }
        if (isAnim)
        {
            timer += dt;
            if (timer > timerActive)
            {
                isAnim = false;
                gameObject.SetActive(false);
            }
            else
            {
                Fall(dt);
            }
        }
    }

    private void Fall(float dt)
    {
        // Speed changes before position: from rest with gravity -9.81 and dt 0.02, velocity
        // becomes -0.1962 and y drops by about 0.0039.
        velocity += gravity * dt;
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y + velocity * dt, p.z);
    }
}
