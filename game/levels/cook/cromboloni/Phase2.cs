/*
 * Runs the second stage as a chain of drops and taps, each gated by a flag that an earlier step
 * sets. CheckCuttingBoard starts CuttingBoard, which sets isStepKnife when rolling ends;
 * KnifeSharpener then sets isStepCutFlour, and KnifeCutFlour makes the pieces. CheckFlourToTray
 * fills three places and sets isStepBake, after which the oven can be opened and CheckTrayToOven
 * sets isStepBake2. Two switches start the bake, and TrayOutOven leads to NextPhase. Scene
 * connects the handlers to releases and taps, and drops are recognised by the id that Cook.Hit
 * returns.
 */
namespace Cromboloni;

using EvenLevel;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// The rolling, cutting and baking stage: dough on the board, rolled, the knife sharpened and the two
/// cuts, three pieces on the tray, the tray baked in the oven and taken out.
/// </summary>
public class Phase2 : Script
{
    public const int WrongPlaceId = 6;
    public const int BoardId = 7;
    public const int SharpenerId = 8;
    public const int TrayId = 9;
    public const int OvenId = 10;
    public const string RollClip = "Xoay1/1";
    public const float Move = 0.2f;
    public const float CutMove = 0.1f;
    /// <summary>
    /// A local height inside the knife's rig, which stands at y 3.9 with scale 0.5: 3.9 - 0.5 *
    /// 6.99 puts the stroke's end at about y 0.4 in the world.
    /// </summary>
    public const float CutY = -6.99f;
    public const float BakeTime = 4f;

    public SkeletonAnimation? skeletonAnimation;
    public GameObject? objFlour;
    public CuttingBoard? cuttingBoard;
    public Expression? expression;
    public Expression? expression1;
    public Expression? expression2;
    public Expression? expression3;
    public Transform? knife;
    public Transform? targetSharpener;
    public Sprite? spriteNormal;
    public bool isStepKnife;
    public GameObject? objFlourFull;
    public GameObject? flour1;
    public GameObject? flour2;
    public GameObject? flour3;
    public GameObject? flour4;
    public bool isStepCutFlour;
    public Transform? target1;
    public Transform? target2;
    public GameObject[] objs = Array.Empty<GameObject>();
    /// <summary>
    /// Runs parallel to objs: an entry is true once a piece has claimed that place on the tray.
    /// </summary>
    public bool[] isFlours;
    public int countFlour;
    public AudioClip? knifeShaper;
    public AudioClip? knifeCut;
    public AudioClip? ovenClose;
    public AudioSource? ovenRun;
    public AudioClip? ovenTing;
    public ParticleSystem? fx;
    public Expression? expression6;
    public GameObject? objCheck;
    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public GameObject? objClose;
    public GameObject? objOpen;
    public bool isOvenOpen;
    public bool isSwitch1;
    public bool isSwitch2;
    public Transform? switch1;
    public Transform? switch2;
    public SpriteRenderer? spriteLight;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public bool isStepBake;
    public bool isStepBake2;
    public DragItem? itemTray;
    public bool isDone;
    public SpriteRenderer[] spriteCakes = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] spriteCakes2 = Array.Empty<SpriteRenderer>();
    public GameObject? objKhan;
    public Expression? expression5;
    public EndingAction? endingAction;

    public Phase2()
    {
        isFlours = new bool[3];
    }

    /// <summary>
    /// Scene leaves this stage inactive until the first iris closes, so step 1 is reported when the
    /// dough stage is over.
    /// </summary>
    protected override void Start() => this.PostEvent(EventID.CompleteStep, 1);

    public void CheckCuttingBoard(DragItem item)
    {
        var id = Cook.Hit(Cook.Default);
        // Dough let go on the tray is a mistake, and the next check then leaves the method because
        // the id is not the board's.
        if (id == TrayId) Cook.Cry(expression2);
        if (id != BoardId) return;
        item.SetLock(true);
        objFlour?.SetActive(true);
        skeletonAnimation?.SetAnimation(0, RollClip, false);
        if (cuttingBoard != null) cuttingBoard.isStep = true;
        Cook.RightPlace();
        objCheck?.SetActive(false);
        // The dough on the board takes the held dough's place.
        item.gameObject.SetActive(false);
    }

    public void KnifeSharpener(DragItem item)
    {
        if (Cook.Hit() != SharpenerId) return;
        // The flag is set when rolling ends and cleared when sharpening ends, so a drop here both
        // too early and a second time gets the wrong-move reaction.
        if (!isStepKnife)
        {
            Cook.Cry(expression6);
            return;
        }
        if (knife == null || targetSharpener == null) return;
        var look = TakeKnife(item);
        Cook.Play(knifeShaper, 0.1f);
        Cook.Play(knifeShaper, 0.15f);
        Cook.Play(knifeShaper, 0.2f);
        var k = knife;
        k.TweenMove(targetSharpener.position, Move).OnComplete(() =>
        {
            // Three strokes of 0.2 seconds follow each other through their delays of 0, 0.2 and
            // 0.4, so the knife is given back 0.6 seconds after it reaches the sharpener.
            k.TweenLocalMoveY(-0.66f, Move);
            k.TweenLocalMoveY(-2.13f, Move).SetDelay(0.2f);
            k.TweenLocalMoveY(-1.95f, Move).SetDelay(0.4f).OnComplete(() =>
            {
                item.SetLock(false);
                item.action?.OnActionStart();
                if (look != null)
                {
                    // The look must be unlocked and given the sharp picture in both fields before
                    // OnHoldUp, or the knife could go back to its dull look.
                    look.isLock = false;
                    look.sprite = spriteNormal;
                    look.spriteNew = spriteNormal;
                    look.OnHoldUp();
                }
                isStepKnife = false;
                isStepCutFlour = true;
                fx?.Play();
            });
        });
    }

    public void KnifeCutFlour(DragItem item)
    {
        if (Cook.Hit() != BoardId) return;
        if (!isStepCutFlour)
        {
            Cook.Cry(expression);
            return;
        }
        if (knife == null || target1 == null || target2 == null) return;
        // Cleared before the motion starts, so the dough is cut once; a later knife drop on the
        // board counts as wrong.
        isStepCutFlour = false;
        var look = TakeKnife(item);
        // Two moves of 0.1 seconds end the first stroke at 0.2, when CutFlour1 swaps the pictures;
        // CutFlour2 follows at 0.4 as the second stroke ends.
        Tweens.DelayedCall(0.2f, CutFlour1).SetTarget(this);
        var k = knife;
        var t2 = target2;
        k.TweenMove(target1.position, CutMove).OnComplete(() =>
            k.TweenLocalMoveY(CutY, CutMove).OnComplete(() =>
            {
                Cook.Play(knifeCut);
                k.TweenMove(t2.position, CutMove).OnComplete(() =>
                {
                    Cook.Play(knifeCut);
                    k.TweenLocalMoveY(CutY, CutMove).OnComplete(() =>
                    {
                        expression?.ShowExpression(true);
                        Cook.RightMove();
                        item.action?.OnActionStart();
                        if (look != null)
                        {
                            look.isLock = false;
                            look.OnHoldUp();
                        }
                        // The pieces were built locked, so they cannot be dragged away before the
                        // cutting ends. flour2 is left out because CutFlour2 has hidden it by
                        // then.
                        foreach (var piece in new[] { flour1, flour3, flour4 })
                            piece?.GetComponent<DragItem>()?.SetLock(false);
                    });
                });
            }));
    }

    /// <summary>
    /// Takes the knife from the player and freezes its SetSprite for the scripted motion. The
    /// caller must clear isLock on the result afterwards; it is null when the item has no
    /// SetSprite.
    /// </summary>
    private static SetSprite? TakeKnife(DragItem item)
    {
        Cook.Take(item);
        var look = item.GetComponent<SetSprite>();
        if (look != null)
        {
            look.KillAnim();
            look.isLock = true;
        }
        return look;
    }

    public void CutFlour1()
    {
        objFlourFull?.SetActive(false);
        flour1?.SetActive(true);
        flour2?.SetActive(true);
        Tweens.DelayedCall(0.2f, CutFlour2).SetTarget(this);
    }

    public void CutFlour2()
    {
        flour2?.SetActive(false);
        flour3?.SetActive(true);
        flour4?.SetActive(true);
    }

    public void CheckFlourToTray(DragItem item)
    {
        if (Cook.Hit() != TrayId) return;
        Cook.RightPlace();
        var p = item.transform.position;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < objs.Length && i < isFlours.Length; i++)
        {
            if (isFlours[i]) continue;
            var o = objs[i].transform.position;
            // Squared distance is enough to compare. A piece dropped 0.9 right of the middle place
            // scores 0.81 there and about 0.42 at the right place 1.55 away, so it goes right,
            // unless that place is taken.
            float dx = o.x - p.x, dy = o.y - p.y, d = dx * dx + dy * dy;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        if (best < 0) return;
        // Claimed at the drop and not on landing, so a piece dropped during the 0.2 second glide
        // picks another place.
        isFlours[best] = true;
        countFlour++;
        Cook.Take(item);
        var place = objs[best];
        item.transform.TweenMove(place.transform.position, Move).OnComplete(() =>
        {
            item.gameObject.SetActive(false);
            place.SetActive(true);
        });
        if (countFlour < isFlours.Length) return;
        expression2?.ShowExpression(true);
        Cook.RightMove();
        isStepBake = true;
        // Sends the objects listed by Scene off the counter as soon as the third piece is dropped,
        // while it is still gliding.
        foreach (var a in animActions) a.OnActionEnd();
        this.PostEvent(EventID.CompleteStep, 2);
    }

    public void CheckHoldUp()
    {
        var id = Cook.Hit();
        if (id < 0) return;
        Debug.Log("CheckHoldUp Phase2");
        if (id == BoardId) Cook.Cry(expression);
        else if (id == WrongPlaceId) Cook.Cry(expression1);
    }

    public void PointClickOven(PointClick point)
    {
        if (!isStepBake) return;
        point.isLock = true;
        objClose?.SetActive(false);
        objOpen?.SetActive(true);
        isOvenOpen = true;
        Cook.Play(ovenClose);
    }

    public void CheckTrayToOven(DragItem item)
    {
        if (!isStepBake || !isOvenOpen || isDone || itemTray == null) return;
        if (Cook.Hit(Cook.Default) != OvenId) return;
        Cook.Take(item);
        var tray = itemTray;
        // The dragged tray glides to the oven and is swapped for itemTray, the copy that bakes.
        // Only then does the door close and isStepBake2 let the switches work.
        item.transform.TweenMove(tray.transform.position, Move).OnComplete(() =>
        {
            item.gameObject.SetActive(false);
            tray.gameObject.SetActive(true);
            Cook.RightMove();
            expression3?.ShowExpression(true);
            objClose?.SetActive(true);
            objOpen?.SetActive(false);
            isStepBake2 = true;
            objKhan?.SetActive(true);
            Cook.Play(ovenClose);
            isDone = true;
        });
    }

    public void PointSwitch1(PointClick point) => Switch(point, switch1, ref isSwitch1);

    public void PointSwitch2(PointClick point) => Switch(point, switch2, ref isSwitch2);

    private void Switch(PointClick point, Transform? knob, ref bool on)
    {
        if (!isStepBake2) return;
        point.isLock = true;
        // The reference points at isSwitch1 or isSwitch2, so it must be set before CheckBake reads
        // both.
        on = true;
        if (knob != null) knob.localRotation = Quaternion.Euler(0f, 0f, -90f);
        CheckBake();
    }

    public void CheckBake()
    {
        if (!isSwitch1 || !isSwitch2) return;
        if (spriteLight != null && sprites.Length > 1) spriteLight.sprite = sprites[1];
        Cook.RightPlace();
        AnimBake();
        if (ovenRun != null && UserData.statusSound) ovenRun.Play();
        if (switch1 == null) return;
        // This knob's slow turn back is the oven's timer: after 4 seconds its completion opens the
        // door, unlocks the tray and stops the sound. With switch1 null the bake would start but
        // not end.
        switch1.TweenLocalRotate(Vector3.zero, BakeTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (spriteLight != null && sprites.Length > 0) spriteLight.sprite = sprites[0];
            objClose?.SetActive(false);
            objOpen?.SetActive(true);
            itemTray?.SetLock(false);
            ovenRun?.Stop();
            Cook.Play(ovenTing);
        });
    }

    public void AnimBake()
    {
        // Raw and baked pictures are paired by index and cross-fade over the same BakeTime as the
        // knob's turn, so both finish together.
        for (int i = 0; i < spriteCakes.Length && i < spriteCakes2.Length; i++)
        {
            spriteCakes[i].TweenFade(0f, BakeTime).SetEase(Ease.Linear);
            spriteCakes2[i].TweenFade(1f, BakeTime).SetEase(Ease.Linear);
        }
    }

    public void TrayOutOven()
    {
        expression5?.ShowExpression(true);
        Cook.RightMove();
        itemTray?.SetLock(true);
        Tweens.DelayedCall(1f, NextPhase).SetTarget(this);
    }

    public void NextPhase() => endingAction?.OnEnding();
}
