using EvenLevel;

namespace MenCare;

/// <summary>Soap rubbed back and forth: every rub blows one more bubble, nearest the soap first.</summary>
public abstract class SoapRub : Script
{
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

    /// <summary>The id of the soap's touch area this rubbing answers to.</summary>
    protected abstract int SoapArea { get; }

    /// <summary>After each rub that found a bubble still to blow.</summary>
    protected abstract void Rubbed();

    protected override void Start()
    {
        isShowSoaps = new bool[trans.Length];
        index = -1;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isSoapDone && PointSearch.HasId(other, SoapArea)) isSoap = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (PointSearch.HasId(other, SoapArea)) isSoap = false;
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
        Rubbed();
    }
}
