/// <summary>A tissue used as a wiper: the wiper's behaviour, with its rub sound taken from its own object.</summary>
public class TissueSS : WiperKC
{
    protected override void Awake()
    {
        base.Awake();
        audioSource = GetComponent<AudioSource>();
    }
}
