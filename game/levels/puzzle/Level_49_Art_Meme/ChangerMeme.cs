namespace Level_49_Art_Meme;

/// <summary>A light switch of the party room: each press flips what it shows, until the level is won.</summary>
public class ChangerMeme : Script
{
    public BaseSound? baseSound;
    public ArtMeme? artMeme;
    public bool off;
    public GameObject[] objOn = Array.Empty<GameObject>();
    public GameObject[] objOff = Array.Empty<GameObject>();

    protected override void OnPointerDown()
    {
        if (artMeme != null && artMeme.endLevel) return;
        ChangeStatus();
    }

    public void ChangeStatus()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        off = !off;
        foreach (var o in objOn) o.SetActive(!off);
        foreach (var o in objOff) o.SetActive(off);
    }
}
