/*
 * Runs a repeating round driven by callbacks: Setup arms the scratch card, OnProgress ends the
 * piping, CheckBowlSocola tops the pastry, and CheckEnd either cycles the tray or closes the
 * stage. isStepSocola is the gate between piping and topping, and count holds the pastries
 * finished so far. Whether the tray is occupied is kept in kep.isHaveCakeInTray, which is cleared
 * here only once the tray has come back.
 */
namespace Cromboloni;

using EvenLevel;
using Game.Scripts.SupportDev.Odrin.Event;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// The filling stage: three times a pastry in the filling tray, piped full of chocolate, topped from the
/// bowl and sent off with the tray; after the third the ending runs.
/// </summary>
public class Socola : Script
{
    public const int PastryId = 12;
    /// <summary>
    /// Piping ends when the reported progress falls below this, since the card starts filled and
    /// Restore mode brings the value down: 0.05 goes on, 0.019 finishes.
    /// </summary>
    public const float Threshold = 0.02f;
    public const int Pastries = 3;

    public ScratchCardManager? scratch;
    public Transform? point;
    public GameObject? objSocola;
    public GameObject? objCake;
    public Transform? end;
    public Transform? start;
    public Transform? tray;
    public int count;
    public Kep? kep;
    public DragItem? bowl;
    public EndingAction? ending;
    public Expression? expression;
    public AudioClip? auJam;
    public DragItem? itemSocola;
    public bool isStepSocola;
    public Transform? bowlTarget;
    public SpriteRenderer? spriteSocola;
    public EventWin? eventWin;

    /// <summary>
    /// Keeps OnProgress subscribed only once if Setup runs again before the piping is finished;
    /// OnProgress clears it together with the subscription.
    /// </summary>
    [NoClone] private bool listening;

    protected override void Start() => this.PostEvent(EventID.CompleteStep, 3);

    public void Setup()
    {
        if (scratch == null) return;
        scratch.gameObject.SetActive(true);
        scratch.Mode = ScratchMode.Restore;
        scratch.FillScratchCard();
        scratch.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        if (scratch.Progress != null && !listening)
        {
            scratch.Progress.OnProgress += OnProgress;
            listening = true;
        }
    }

    public void OnProgress(float t)
    {
        if (Cook.IsHeld(itemSocola) && Cook.Rubbed(0.25f)) Cook.Play(auJam);
        if (t >= Threshold) return;
        // The handler is removed before the step is marked done, so later progress reports cannot
        // complete the same pastry again; the next Setup subscribes anew.
        if (scratch?.Progress != null) scratch.Progress.OnProgress -= OnProgress;
        listening = false;
        scratch?.gameObject.SetActive(false);
        objSocola?.SetActive(true);
        isStepSocola = true;
        expression?.ShowExpression(true);
        Cook.RightMove();
    }

    public void CheckBowlSocola()
    {
        if (bowl == null || Cook.Hit() != PastryId) return;
        if (!isStepSocola)
        {
            Cook.Cry(expression);
            return;
        }
        // Spent before the tweens start, so one piping pays for one topping and a second drop
        // during the animation meets the gate above.
        isStepSocola = false;
        Cook.Take(bowl);
        var b = bowl;
        if (bowlTarget != null) b.transform.TweenMove(bowlTarget.position, 0.2f);
        b.transform.TweenLocalRotate(new Vector3(0f, 0f, 60f), 0.3f).OnComplete(() =>
        {
            expression?.ShowExpression(true);
            Cook.RightMove();
            Pouring.Fade(spriteSocola, 1f, 0.5f).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                count++;
                CheckEnd();
                b.SetLock(false);
                BowlHome(b);
                // On the last pastry count is 3 here, so the bowl ends up locked whatever the
                // calls before did; after 1 or 2 it stays free for the next round.
                if (count > Pastries - 1) b.SetLock(true);
            });
        });
    }

    private static void BowlHome(DragItem b)
    {
        b.action?.OnActionStart();
        b.transform.TweenScale(Vector3.one, 0.2f);
        b.transform.TweenLocalRotate(Vector3.zero, 0.2f);
    }

    public void CheckEnd()
    {
        // The caller has already raised count, so 1 and 2 send the tray round while 3 falls
        // through to the closing steps.
        if (count < Pastries)
        {
            if (tray == null || end == null || start == null) return;
            var t = tray;
            var back = start.position;
            t.TweenMove(end.position, 0.5f).OnComplete(() =>
            {
                objCake?.SetActive(false);
                objSocola?.SetActive(false);
                Cook.Alpha(spriteSocola, 0f);
                // The pastry is hidden at the far point, and the flag drops only after the way
                // back, about 1 s after departure, so CheckTray treats the travelling tray as
                // full.
                t.TweenMove(back, 0.5f).OnComplete(() =>
                {
                    if (kep != null) kep.isHaveCakeInTray = false;
                });
            });
            return;
        }
        var tongs = kep != null ? kep.GetComponent<DragItem>() ?? kep.GetComponentInParent<DragItem>() : null;
        if (tongs != null)
        {
            if (Cook.IsHeld(tongs)) Cook.Forget();
            tongs.SetLock(true);
        }
        bowl?.SetLock(true);
        GetComponent<DragItem>()?.SetLock(true);
        LevelTimer.instance?.StopTime();
        Tweens.DelayedCall(1f, Ending).SetTarget(this);
        if (bowl != null)
        {
            bowl.SetLock(false);
            BowlHome(bowl);
        }
    }

    public void Ending() => ending?.OnEnding();

    /// <summary>Something let go on the filling tray while no pastry is in it.</summary>
    public void CheckTray()
    {
        if (Cook.Hit() != PastryId || (kep != null && kep.isHaveCakeInTray)) return;
        Cook.Cry(expression);
    }

    public void OnWin()
    {
        LevelTimer.instance?.StopTime();
        eventWin?.OnWin();
    }
}
