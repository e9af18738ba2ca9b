/*
 * Cuts claws on trigger contact, once isCut has been set by the controller's PointClick. Each
 * claw's LayerItem id serves as its index in claws and isCuts, and the fourth cut sets
 * isCutSuccess. CutSuccess then returns the clippers and, from that callback, hands over to the
 * trimmer and its scratch card.
 */
using EvenLevel;
using ScratchCardAsset;

namespace FootWashing;

/// <summary>The nail clippers' blades: each claw they touch is clipped and falls; the fourth ends the step.</summary>
public class NailClippers : Script
{
    private const int Claws = 4;

    public bool isCut;
    public GameObject[] claws = Array.Empty<GameObject>();
    public bool isCutSuccess;
    public GameObject? machine;
    public SpriteRenderer? renderer;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public AudioClip? auNail;
    [NoClone] public Coroutine? IEAnim;
    public int countCut;
    public bool[] isCuts = new bool[Claws];
    public bool isCheckCutDone;
    public Expression? expression;
    public ScratchCardManager? CardManager;
    public GameObject? gameObj;
    public Transform? point;
    public Trimmer? trimmer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GetComponent<LayerItem>();
        if (item == null) return;
        int k = item.id;
        // Ids outside 0 to 3 or beyond the claws array are ignored, and isCuts stops a claw that
        // is touched again from counting twice.
        if (isCut && k >= 0 && k < Claws && k < claws.Length && !isCuts[k])
        {
            SoundGameController.Instance?.PlaySound(auNail);
            // An unfinished Snip must be stopped: with cuts at 0 and 0.1 s, the first would reopen
            // the blades at 0.15 s, only 0.05 s into the second.
            if (IEAnim != null) StopCoroutine(IEAnim);
            IEAnim = StartCoroutine(Snip());
            var claw = claws[k];
            var rb = claw.GetComponent<Rigidbody2D>();
            if (rb != null)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                rb.gravityScale = 1f;
            }
            StartCoroutine(HideLater(claw, 5f));
            var sr = claw.GetComponent<SpriteRenderer>();
            if (sr != null) sr.sortingLayerName = "Layer0";
            countCut++;
            isCuts[k] = true;
        }
        // Reached on contact with any LayerItem, cut or not, so isCheckCutDone keeps the success
        // reaction to a single run.
        if (countCut < Claws || isCheckCutDone) return;
        isCheckCutDone = true;
        isCutSuccess = true;
        Debug.Log("Cut Done, Next Step");
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
    }

    private IEnumerator<object?> Snip()
    {
        if (renderer != null && sprites.Length > 1) renderer.sprite = sprites[1];
        yield return new WaitForSeconds(0.15f);
        if (renderer != null && sprites.Length > 0) renderer.sprite = sprites[0];
    }

    public void CutSuccess()
    {
        if (!isCutSuccess) return;
        // The search starts at this object and goes up its parents, so the blades can be a child
        // of the dragged item.
        var item = GetComponentInParent<DragItem>();
        if (item == null) return;
        PutBack.Home(item, () =>
        {
            machine?.SetActive(true);
            // The card is activated before its Input is given the paint point and before the
            // trimmer starts listening to its progress.
            CardManager?.gameObject.SetActive(true);
            gameObj?.SetActive(false);
            CardManager?.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
            if (CardManager?.Progress != null && trimmer != null) CardManager.Progress.OnProgress += trimmer.OnScratchProgress;
            if (trimmer != null) trimmer.isCut = true;
        });
    }

    public void CutFail() => expression?.ShowExpression(false);

    private static IEnumerator<object?> HideLater(GameObject go, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // The claw may have been destroyed during the wait.
        if (IsAlive(go)) go.SetActive(false);
    }
}
