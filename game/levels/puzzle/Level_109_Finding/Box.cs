namespace Game.Levels.Level_109_Finding.Scripts;

/// <summary>One box of the strip: the picture to find, and the shade it gets once found.</summary>
public class Box : Script
{
    public Image? image;
    public GameObject? shadow;
    [NoClone] private RectTransform? rectTransform;

    public RectTransform TF => rectTransform ??= (RectTransform)transform;

    public void Spawn(Sprite? sprite)
    {
        if (image != null) image.sprite = sprite;
    }

    public void OnCorrect() => shadow?.SetActive(true);
}
