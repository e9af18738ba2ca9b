/*
 * Ties one clue box to the cells of its run. Start subscribes to those cells and hands Reset to
 * the level, then paints the box through the two property setters. Each completed cell raises a
 * count, and when that equals the number, Complete fades box and digits.
 */
namespace Game.Levels.Level_160_Nonogram.Scripts;

/// <summary>One clue: a run of so many cells of one colour; it fades once those cells are painted.</summary>
public class ColorHint : Script
{
    public Text? numberText;
    public Image? image;
    public float opacity = 0.5f;
    public int number;
    public List<ColorCell> colorCells = new();
    public NonogramLevelTarget.ColorType colorHint;
    public int currentCellComplete;

    public NonogramLevelTarget.ColorType HintColor
    {
        get => colorHint;
        set
        {
            colorHint = value;
            var level = NonogramLevelTarget.Instance;
            if (level == null) return;
            var c = level.GetColor(value);
            if (image != null) image.color = c;
            if (numberText != null) numberText.color = level.GetColorText(c);
        }
    }

    public int Number
    {
        get => number;
        set
        {
            number = value;
            if (numberText != null) numberText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Start()
    {
        NonogramLevelTarget.Instance?.RegisterResetGame(Reset);
        foreach (var cell in colorCells) cell.OnComplete.AddListener(OnCellComplete);
        // Assigning each property its own backing value runs the setter, which is what pushes the
        // colour and the text to the UI.
        HintColor = colorHint;
        Number = number;
    }

    private void OnCellComplete()
    {
        currentCellComplete++;
        if (currentCellComplete == number) Complete();
    }

    public void Complete()
    {
        if (image != null) image.color = image.color.WithAlpha(opacity);
        if (numberText != null) numberText.color = numberText.color.WithAlpha(opacity);
    }

    public void Reset()
    {
        currentCellComplete = 0;
        // The setter writes new colours over the faded ones, and that undoes Complete.
        HintColor = colorHint;
        foreach (var cell in colorCells) cell.Reset();
    }
}
