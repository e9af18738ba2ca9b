namespace Game.Levels.Level_160_Nonogram.Scripts;

/// <summary>A paint pot of the palette: picked to paint its colour, ticked off when that colour is done.</summary>
public class ColorChoose : Script
{
    public GameObject? itemPicker;
    public SpriteRenderer? renderer;
    public GameObject? tickDone;
    public NonogramLevelTarget.ColorType colorType;
    public bool isDone;

    public bool IsDone => isDone;

    protected override void Start() => NonogramLevelTarget.Instance?.RegisterResetGame(Reset);

    public void Select()
    {
        if (!isDone) itemPicker?.SetActive(true);
    }

    public void DeSelect()
    {
        if (!isDone) itemPicker?.SetActive(false);
    }

    public void DonePainter()
    {
        isDone = true;
        tickDone?.SetActive(true);
        itemPicker?.SetActive(false);
    }

    public void Reset()
    {
        isDone = false;
        tickDone?.SetActive(false);
        itemPicker?.SetActive(false);
    }
}
