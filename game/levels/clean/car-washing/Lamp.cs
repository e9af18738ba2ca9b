/*
 * Puts new parts on the car by switching on renderers already in place there. ChangeLamp is called
 * with the part just let go, finds its place by id, checks the distance and hides the loose part
 * once it is taken. Start must have run first, because isInit gates ChangeLamp.
 */
using EvenLevel;

namespace CarWashing;

/// <summary>The parts step: the new lamp, mirror and two tyres, each taken when let go near its place on the car.</summary>
public class Lamp : Script
{
    public const int LampId = 4;
    public const int MirrorId = 5;
    public const int TireId = 6;
    public const int Tire2Id = 7;
    public const float TakeDistance = 2f;

    public SpriteRenderer? lamp;
    public SpriteRenderer? mirror;
    public SpriteRenderer? tire;
    public SpriteRenderer? tire2;
    public Expression? expression;
    public GameObject? nextStep;
    public CheckEventHoldUp[] checkEventHoldUps = Array.Empty<CheckEventHoldUp>();
    public int count;
    public bool isInit;

    protected override void Start()
    {
        isInit = true;
        foreach (var c in checkEventHoldUps) c.SetLock(true);
    }

    public void ChangeLamp(LayerItem layerItem)
    {
        if (!isInit || layerItem == null) return;
        var target = layerItem.id switch
        {
            LampId => lamp,
            MirrorId => mirror,
            TireId => tire,
            Tire2Id => tire2,
            _ => null,
        };
        // An enabled renderer means the place is filled, so a part cannot be counted twice; an
        // unknown id ends here too.
        if (target == null || target.enabled) return;
        var a = layerItem.transform.position;
        var b = target.transform.position;
        if (Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y)) > TakeDistance) return;
        target.enabled = true;
        count++;
        layerItem.gameObject.SetActive(false);
        // Four places exist, so parts one to three only play a sound and the fourth opens
        // nextStep.
        if (count < 4)
        {
            SoundGameController.Instance?.PlaySoundRightPlace();
            return;
        }
        SoundGameController.Instance?.PlaySoundRightMove();
        expression?.ShowExpression(true);
        nextStep?.SetActive(true);
    }
}
