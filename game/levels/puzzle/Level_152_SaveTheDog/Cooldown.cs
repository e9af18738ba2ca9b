/*
 * Runs the countdown as a coroutine that shows each number for one second with a growing pulse,
 * then calls Win on the controller. OnStart restarts it from five, and StopCountDown ends it early
 * without a win, as ControllerLevel.Lose does. IE and tween hold what is running, so both can be
 * stopped at any moment.
 */
using System.Collections;

namespace SaveDog;

/// <summary>The five-second countdown of the chase: 5, 4, 3, 2, 1, and the dog is saved.</summary>
public class Cooldown : Script
{
    private const int Seconds = 5;
    private const float Pulse = 1.2f;

    public int count = Seconds;
    public Text? timerText;
    [NoClone] public Tween? tween;
    [NoClone] public Coroutine? IE;
    public SaveTheDogController? save;

    public void OnReset()
    {
        count = Seconds;
        if (timerText != null)
        {
            timerText.text = Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            timerText.gameObject.SetActive(false);
        }
        StopCountDown();
    }

    public void OnStart()
    {
        OnReset();
        timerText?.gameObject.SetActive(true);
        StopCountDown();
        IE = StartCoroutine(CountDown());
    }

    public void StopCountDown()
    {
        if (IE != null) StopCoroutine(IE);
        IE = null;
        KillPulse();
    }

    private IEnumerator CountDown()
    {
        while (count > 0)
        {
            if (timerText != null)
            {
                timerText.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // The number grows for the same second it is shown; without a text the count still
                // runs.
                if (tween == null || !tween.IsActive()) tween = timerText.transform.TweenScale(Pulse, 1f);
            }
            yield return new WaitForSeconds(1f);
            count--;
            // The pulse must end before the scale is reset, or it could write over the reset.
            KillPulse();
            if (timerText != null) timerText.transform.localScale = Vector3.one;
        }
        timerText?.gameObject.SetActive(false);
        // Cleared before Win, so a StopCountDown called from there finds no coroutine to stop.
        IE = null;
        save?.Win();
    }

    private void KillPulse()
    {
        if (tween != null && tween.IsActive()) tween.Kill();
        tween = null;
    }
}
