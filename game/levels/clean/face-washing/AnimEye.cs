namespace FaceWashing;

/// <summary>The face's eyes: shut while foam, water or the towel is on them.</summary>
public class AnimEye : Script
{
    public GameObject? eyeOpen;
    public GameObject? eyeClose;
    public bool isEyeOpen = true;

    public bool IsEyeOpen => isEyeOpen;

    public void OpenEye() => Set(true);

    public void CloseEye() => Set(false);

    private void Set(bool open)
    {
        isEyeOpen = open;
        eyeOpen?.SetActive(open);
        eyeClose?.SetActive(!open);
    }
}
