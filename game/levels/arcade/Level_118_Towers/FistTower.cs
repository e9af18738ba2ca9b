namespace Game.Levels.Level_118_Towers.Scripts;

/// <summary>The first block: it belongs on the ground, but one that lands on its side brings the tower down.</summary>
public class FistTower : Tower
{
    public float angleCanDrop = 60f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider.CompareTag(GroundTag))
        {
            float angle = transform.eulerAngles.z % 360f;
            if (angle > 180f) angle -= 360f;
            if (angle <= -180f) angle += 360f;
            if (Mathf.Abs(angle) > angleCanDrop && !isOver)
            {
                isOver = true;
                OnDrop.Invoke();
            }
        }
        CheckEffectDrop(collision);
    }
}
