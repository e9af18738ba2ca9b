using EvenLevel;

namespace PanWashing;

/// <summary>
/// The soap: touching the pan's three soap contacts (ids 0, 1 and 2) after the first rinse puts a
/// foam spot on each. With all three on, the soap is done and the sponge is the tool to use.
/// </summary>
public class DishWashing : Script
{
    public bool isFoam1;
    public bool isFoam2;
    public bool isFoam3;
    public Transform? foam1;
    public Transform? foam2;
    public Transform? foam3;
    public PanWashingController? panWashingController;
    public Expression? expression;
    public AudioClip? audioPlop;
    public CheckEventHoldUp? spongeHoldUp;

    public bool IsCheckFoam() => isFoam1 && isFoam2 && isFoam3;

    public void Show() => expression?.ShowExpression(true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (panWashingController == null || !panWashingController.IsFlushWaterDone) return;
        var layerItem = other.GetComponent<LayerItem>();
        if (layerItem == null) return;
        bool turnedOn = layerItem.id switch
        {
            0 => TurnOn(ref isFoam1, foam1),
            1 => TurnOn(ref isFoam2, foam2),
            2 => TurnOn(ref isFoam3, foam3),
            _ => false,
        };
        if (!turnedOn) return;
        if (IsCheckFoam())
        {
            GetComponentInParent<DragItem>()?.SetLock(true);
            expression?.ShowExpression(true);
            SoundGameController.Instance?.PlaySoundRightPlace();
            spongeHoldUp?.SetLock(true);
        }
        SoundGameController.Instance?.PlaySound(audioPlop);
    }

    private static bool TurnOn(ref bool flag, Transform? foam)
    {
        if (flag) return false;
        flag = true;
        if (foam != null)
        {
            foam.gameObject.SetActive(true);
            foam.localScale = Vector3.zero;
            foam.TweenScale(Vector3.one, 1f);
        }
        return true;
    }
}
