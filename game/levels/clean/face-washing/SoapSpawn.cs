/*
 * Tracks the puff through trigger enter and exit, and in Update turns rubbing into bubbles until
 * the face is covered. ShowNext picks and marks a bubble, and isShowSoaps records which are done.
 * The transforms must be assigned before Start, which sizes that array to match. Completion runs
 * once: it locks the pump, frees the shower and activates the rinse.
 */
using EvenLevel;

namespace FaceWashing;

/// <summary>
/// Foam on the face: while the pump bottle's puff rubs the face, each rub shows the nearest foam
/// bubble still missing and the dirt fades with the share shown. A full face opens the rinse.
/// </summary>
public class SoapSpawn : Script
{
    public const int FoamId = 0;
    private const float RubTime = 0.2f;
    private const float RubDistance = 0.5f;
    private const float RubSpeed = 20f;
    private const float GrowSeconds = 0.2f;
    /// <summary>
    /// Together with the first-bubble test, nine bubbles give a sound on the 1st, 4th and 8th.
    /// </summary>
    private const int SoundEvery = 4;

    public Transform?[] trans = Array.Empty<Transform?>();
    public bool[] isShowSoaps = Array.Empty<bool>();
    public Transform? point;
    public Expression? expression;
    public DragItem? dragItem;
    public AudioClip? audioSoap;
    public int countSound;
    public int index = -1;
    public bool isSoap;
    public bool isSoapDone;
    public AnimFoam? animFoam;
    public SpriteRenderer? spriteDirt;
    public CheckEventHoldUp? showerEvent;
    public GameObject? objFlowing;
    public AnimEye? animEye;

    protected override void Start()
    {
        isShowSoaps = new bool[trans.Length];
        index = -1;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The pattern also rejects a collider without a LayerItem, since null does not match it.
        if (isSoapDone || other.GetComponent<LayerItem>() is not { id: FoamId }) return;
        isSoap = true;
        animEye?.CloseEye();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is { id: FoamId }) isSoap = false;
    }

    protected override void Update()
    {
        if (!isSoap || isSoapDone) return;
        var drag = DragController.Instance;
        if (drag == null || !drag.CheckDistanceDrag(RubTime, RubDistance, RubSpeed) || drag.itemPick != dragItem) return;
        ShowNext();
        // With no bubbles at all, Any is false and the step counts as complete on the first
        // accepted rub.
        if (isShowSoaps.Any(shown => !shown)) return;
        isSoapDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        dragItem?.SetLock(true);
        spriteDirt?.gameObject.SetActive(false);
        showerEvent?.SetLock(true);
        // Done before the rinse area opens, so the shower can already act when its trigger
        // appears.
        showerEvent?.GetComponent<ShowerAction>()?.SetLock(false);
        objFlowing?.SetActive(true);
    }

    /// <summary>Among the free points no farther from the puff than the first point, the nearest (later wins a tie).</summary>
    private void ShowNext()
    {
        if (point == null || trans.Length == 0 || trans[0] == null) return;
        // Starts from the first point's distance even if that bubble is shown. With the puff right
        // on the nose it is 0, so other bubbles wait until the puff moves away.
        float best = Flat(point.position, trans[0]!.position);
        for (int i = 0; i < trans.Length; i++)
        {
            if (trans[i] == null || isShowSoaps[i]) continue;
            float d = Flat(point.position, trans[i]!.position);
            if (d <= best)
            {
                index = i;
                best = d;
            }
        }
        // When nothing qualified, index still holds the previous pick, and the activeSelf test
        // below keeps that bubble from growing again.
        if (index < 0 || trans[index] == null) return;
        isShowSoaps[index] = true;
        var bubble = trans[index]!;
        if (!bubble.gameObject.activeSelf)
        {
            bubble.gameObject.SetActive(true);
            bubble.localScale = Vector3.zero;
            bubble.TweenScale(Vector3.one, GrowSeconds);
            animFoam?.OnAnimPress();
            countSound++;
            if (countSound == 1 || countSound % SoundEvery == 0) SoundGameController.Instance?.PlaySound(audioSoap);
        }
        // Three of nine bubbles shown leaves an alpha of about 0.67.
        if (spriteDirt != null)
            spriteDirt.color = spriteDirt.color.WithAlpha(1f - (float)isShowSoaps.Count(s => s) / isShowSoaps.Length);
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y));
}
