/// <summary>A colour button of the paint-by-number level: tapped, its colour is the one that paints.</summary>
public class BtColorPN : Script
{
    private const float SelectedScale = 1.15f;
    private const float ScaleTime = 0.25f;

    public int indexColor;
    public PaintNumberc? paintNumberc;
    public Button? btMe;

    protected override void Awake()
    {
        btMe = GetComponent<Button>();
        btMe?.onClick.AddListener(Ontap);
    }

    /// <summary>
    /// ChangeColor stores the index and calls ChangeStatus on every button, so this one grows while
    /// the others shrink back. indexColor must equal this button's position in btColors, which is
    /// what ChangeColor compares.
    /// </summary>
    public void Ontap()
    {
        paintNumberc?.ChangeColor(indexColor);
        paintNumberc?.baseSound?.PlaySound(paintNumberc.baseSound.soundTouch);
    }

    public void ChangeStatus(bool select)
    {
        float s = select ? SelectedScale : 1f;
        transform.TweenScale(new Vector3(s, s, transform.localScale.z), ScaleTime).SetEase(Ease.OutQuart);
        // The second child is shown only while selected; a button with fewer than two children
        // just scales.
        if (transform.childCount > 1) transform.GetChild(1).gameObject.SetActive(select);
    }
}
