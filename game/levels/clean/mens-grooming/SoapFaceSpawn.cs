using EvenLevel;

namespace MenCare;

/// <summary>Soaping the face: every rub blows a bubble and the dirt fades with the share of bubbles blown.</summary>
public class SoapFaceSpawn : Script
{
    public const int SoapId = 8;

    public Transform?[] trans = Array.Empty<Transform?>();
    public bool[] isShowSoaps = Array.Empty<bool>();
    public Transform? point;
    public Expression? expression;
    public DragItem? dragItem;
    public AudioClip? audioSoap;
    public int countSound;
    public int index = -1;
    public GameObject? objSoap;
    public GameObject? objSoapFaceFlowing;
    public GameObject? objWaterFace;
    public CheckEventHoldUp? showerEvent;
    public SpriteRenderer? dirt;
    public CheckEventHoldUp? checkEvent;
    public CheckEventHoldUp? checkEventNext;
    public bool isSoap;
    public bool isSoapDone;

    protected override void Start()
    {
        isShowSoaps = new bool[trans.Length];
        index = -1;
        objSoap?.SetActive(true);
        checkEvent?.SetLock(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isSoapDone && PointSearch.HasId(other, SoapId)) isSoap = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (PointSearch.HasId(other, SoapId)) isSoap = false;
    }

    protected override void Update()
    {
        if (!isSoap || isSoapDone) return;
        var drag = DragController.Instance;
        if (drag == null || !drag.CheckDistanceDrag(0.2f, 0.5f, 20f) || drag.itemPick != dragItem) return;
        index = PointSearch.Next(point, trans, isShowSoaps, index);
        if (index < 0) return;
        isShowSoaps[index] = true;
        var bubble = trans[index];
        if (bubble != null && !bubble.gameObject.activeSelf)
        {
            bubble.gameObject.SetActive(true);
            bubble.localScale = Vector3.zero;
            bubble.TweenScale(Vector3.one, 0.2f);
            countSound++;
            if (countSound == 1 || countSound % 3 == 0) SoundGameController.Instance?.PlaySound(audioSoap);
        }
        int used = isShowSoaps.Count(shown => shown);
        if (dirt != null) dirt.color = dirt.color.WithAlpha(1f - used / (float)trans.Length);
        if (used < trans.Length) return;
        isSoapDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        gameObject.SetActive(false);
        objSoapFaceFlowing?.SetActive(true);
        objWaterFace?.SetActive(true);
        showerEvent?.SetLock(true);
        showerEvent?.GetComponent<ShowerAction>()?.SetLock(false);
        dirt?.gameObject.SetActive(false);
        dragItem?.SetLock(true);
        checkEventNext?.SetLock(true);
    }
}
