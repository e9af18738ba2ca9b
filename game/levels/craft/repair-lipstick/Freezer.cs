namespace RepairLipstick;

/// <summary>The freezer: it shuts over the mould and cools it for 5 s while the compact case is mended, and opens at a tap.</summary>
public class Freezer : Script
{
    private const float CoolTime = 5f;

    public GameObject? door_close;
    public GameObject? door_open;
    public SpriteRenderer? spriteLight;
    public Sprite?[] sprites = new Sprite?[2];
    public GameObject? objPhase_3;
    public GameObject? objFrame;
    public DragHold? dragHold;
    public AudioClip? close;

    public void OnClose()
    {
        door_close!.SetActive(true);
        door_open!.SetActive(false);
        LipstickSounds.Play(close);
    }

    public void OnAnim()
    {
        spriteLight!.sprite = sprites[1];
        objPhase_3!.SetActive(true);
        Invoke(() =>
        {
            spriteLight.sprite = sprites[0];
            objFrame!.SetActive(false);
        }, CoolTime);
    }

    public void OnOpen()
    {
        door_open!.SetActive(true);
        door_close!.SetActive(false);
        dragHold!.IsDragged = true;
        LipstickSounds.RightPlace();
    }
}
