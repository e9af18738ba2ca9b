using EvenLevel;

namespace MenCare;

/// <summary>Soaping the hair: every rub of the soap blows one more bubble, nearest the soap first.</summary>
public class SoapBubble : Script
{
    public const int SoapId = 2;

    public Transform?[] trans = Array.Empty<Transform?>();
    public bool[] isShowSoaps = Array.Empty<bool>();
    public Transform? point;
    public Expression? expression;
    public CheckEventHoldUp? soapEvent;
    public CheckEventHoldUp? showerEvent;
    public GameObject? soapFlowing;
    public SpriteRenderer? spriteHair;
    public Sprite? spriteNew;
    public DragItem? dragItem;
    public AudioClip? audioSoap;
    public bool isSoap;
    public bool isSoapDone;
    public bool isSetEvent;
    public int countSound;
    public int index = -1;

    protected override void Start()
    {
        isShowSoaps = new bool[trans.Length];
        index = -1;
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
        if (isShowSoaps.Any(shown => !shown)) return;
        isSoapDone = true;
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        showerEvent?.GetComponent<ShowerAction>()?.SetLock(false);
    }

    public void CallbackSoap()
    {
        if (!isSoapDone || isSetEvent) return;
        isSetEvent = true;
        soapEvent?.SetLock(false);
        showerEvent?.SetLock(true);
        gameObject.SetActive(false);
        soapFlowing?.SetActive(true);
        if (spriteHair != null)
        {
            spriteHair.sprite = spriteNew;
            var p = spriteHair.transform.localPosition;
            spriteHair.transform.localPosition = new Vector3(-0.127f, p.y, p.z);
        }
        dragItem?.SetLock(true);
    }
}
