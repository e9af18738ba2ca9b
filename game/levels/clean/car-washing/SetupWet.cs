using EvenLevel;

namespace CarWashing;

/// <summary>
/// A hand-over between steps. The first kind puts the hose away and opens the next step; the second
/// frees the old parts for pulling off and puts the towel away.
/// </summary>
public class SetupWet : Script
{
    public bool isSetup2;
    public CheckEventHoldUp? sprinkler;
    public GameObject? nextStep;
    public ParticleSystem? fxBlink;
    public DragItem[] items = Array.Empty<DragItem>();
    public DragItem? itemTowel;

    protected override void Start()
    {
        if (isSetup2)
        {
            fxBlink?.Play();
            foreach (var item in items) item.SetLock(false);
            itemTowel?.SetLock(true);
            return;
        }
        sprinkler?.SetLock(true);
        sprinkler?.GetComponent<DragItem>()?.SetLock(true);
        nextStep?.SetActive(true);
    }
}
