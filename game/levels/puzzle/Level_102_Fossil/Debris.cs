/*
 * Takes hits from CheckFallDown until its hp is used up, then switches off its collider, reports
 * through OnComplete, throws debris and hides itself.
 */
namespace lv102_Fossil;

/// <summary>One chunk of rock: it breaks on its third hit and bursts into pieces.</summary>
public class Debris : Script
{
    public UIEvent OnComplete = new();
    public BoxCollider2D? collider;
    public DestroyRock? destroyRock;
    public int hp = 2;

    private const float HideAfter = 0.1f;
    private const int Pieces = 7;

    protected override void Start() => collider = GetComponent<BoxCollider2D>();

    public void CountForFallDown()
    {
        // Starting at 2, the first two hits leave 1 and 0; the third finds 0 and falls through to
        // the break.
        if (hp > 0)
        {
            hp--;
            return;
        }
        if (collider != null) collider.enabled = false;
        OnComplete.Invoke();
        StartCoroutine(HideLater());
        destroyRock?.SpawnDebris(transform.position, Pieces);
    }

    private IEnumerator<object?> HideLater()
    {
        yield return new WaitForSeconds(HideAfter);
        gameObject.SetActive(false);
    }
}
