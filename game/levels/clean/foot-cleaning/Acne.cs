/*
 * Takes one acne spot through its three treatments, each allowed only in its own state and only by
 * its own tool end. The spot never moves itself on: it switches its collider off, plays the
 * treatment and reports through a callback. The next state comes from outside as a StateSignal
 * broadcast, which every listening spot receives and which also switches the collider back on.
 * That keeps the spots in step and allows one treatment per state.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>
/// An acne spot: its black dot popped with the stick's first end, then (once every dot is out)
/// squeezed with the other end, then (once every spot is squeezed) dabbed with medicine.
/// </summary>
public class Acne : Script
{
    public const string StateSignal = "ChangeAcneState";
    public const string DotEndTag = "Stick1";
    public const string SqueezeEndTag = "Stick2";
    public const string MedicineTag = "thuoc";

    public FadeOut? _dot;
    public GameObject? _acne;
    public GameObject? _acneAfter;
    public GameObject? _medicine;
    public Action? _onAcneTaken;
    public Action? _onDotTaken;
    public Action? _onAcneAfter;
    public AcneState _state;
    public Transform? _acneHead;
    public BoxCollider2D? _acneCollider;

    /// <summary>
    /// True only between Start and OnDestroy, so a spot destroyed before it started does not try to
    /// remove a listener it never added.
    /// </summary>
    [NoClone] private bool listening;

    protected override void Start()
    {
        if (_acne != null && _acne.transform.childCount > 0) _acneHead = _acne.transform.GetChild(0);
        _acneCollider = GetComponent<BoxCollider2D>();
        Observer.AddListener(StateSignal, ChangeAcneState);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(StateSignal, ChangeAcneState);
        listening = false;
    }

    public void ChangeAcneState(object[] obj)
    {
        // Undoes the ColliderOff of the last treatment; without it the next tool could not touch
        // the spot. It happens even for an empty payload, which leaves the state as it was.
        if (_acneCollider != null) _acneCollider.enabled = true;
        // Accepts a boxed AcneState or any number from 0 to 255: a payload of 2, for instance,
        // gives NhanMunDone.
        if (obj.Length > 0) _state = (AcneState)Convert.ToByte(obj[0]);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        if (_state == AcneState.None && tag.Tag == DotEndTag)
        {
            Vorel.SoundGameController.Instance?.PlaySoundClick();
            // Off before the treatment starts, so the stick brushing past again cannot pop and
            // report the same dot twice.
            ColliderOff();
            TriggerDot();
        }
        else if (_state == AcneState.DotOutDone && tag.Tag == SqueezeEndTag)
        {
            Vorel.SoundGameController.Instance?.PlaySoundClick();
            ColliderOff();
            TriggerAcne();
        }
        else if (_state == AcneState.NhanMunDone && tag.Tag == MedicineTag)
        {
            ColliderOff();
            ApplyMedicine();
        }
    }

    public void TriggerDot()
    {
        if (_dot == null) return;
        _dot.enabled = true;
        // Reported as the fade starts, not when it ends. A spot without a dot reports nothing.
        _onDotTaken?.Invoke();
    }

    public void TriggerAcne()
    {
        if (_acneHead == null) return;
        _acneHead.TweenScale(Vector3.one * 1.3f, 1f).SetEase(Ease.InSine).OnComplete(() =>
        {
            var headFade = _acneHead.GetComponent<FadeOut>();
            var spotFade = _acne?.GetComponent<FadeOut>();
            // The head and the spot fade together or not at all, but the squeeze is reported
            // either way, once the head has swollen to 1.3 over one second.
            if (headFade != null && spotFade != null)
            {
                headFade.enabled = true;
                spotFade.enabled = true;
            }
            _onAcneTaken?.Invoke();
        });
    }

    public void ApplyMedicine()
    {
        if (_acneAfter != null) _acneAfter.SetActive(false);
        if (_medicine != null)
            _medicine.transform.TweenScale(Vector3.one, 0.5f).SetEase(Ease.OutSine).OnComplete(DelayFadeMadicine);
        // Does not wait for the medicine to grow, and is sent even when there is no medicine
        // object.
        _onAcneAfter?.Invoke();
    }

    public async void DelayFadeMadicine()
    {
        await Wait.Ms(2000);
        // Unlike a coroutine, an async method lives on after its object is destroyed, so both have
        // to be checked again after the two seconds.
        if (!IsAlive(this) || _medicine == null) return;
        var fade = _medicine.GetComponent<FadeOut>();
        if (fade != null) fade.enabled = true;
    }

    private void ColliderOff()
    {
        if (_acneCollider != null) _acneCollider.enabled = false;
    }
}
