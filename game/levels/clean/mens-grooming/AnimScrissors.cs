/*
 * Swings the two blades in opposite directions with 0.1 s tweens and waits as long after each
 * turn, so two rounds take about 0.4 s, with the cut sound halfway through each round.
 */
namespace MenCare;

/// <summary>The scissors' snip: the blades close and open twice.</summary>
public class AnimScrissors : Script
{
    public Transform? scrissorsLeft;
    public Transform? scrissorsRight;
    public AudioClip? auCut;
    private Coroutine? snip;

    public void OnAnimCut()
    {
        // A new cut stops the running one, so two loops never turn the blades at once.
        if (snip != null) StopCoroutine(snip);
        snip = StartCoroutine(Snips());
    }

    private IEnumerator<object?> Snips()
    {
        for (int i = 0; i < 2; i++)
        {
            Turn(1.25f, -1.25f);
            yield return new WaitForSeconds(0.1f);
            EvenLevel.SoundGameController.Instance?.PlaySound(auCut);
            Turn(-17.5f, 17.5f);
            yield return new WaitForSeconds(0.1f);
        }
        snip = null;
    }

    private void Turn(float left, float right)
    {
        scrissorsLeft?.TweenLocalRotate(new Vector3(0f, 0f, left), 0.1f);
        scrissorsRight?.TweenLocalRotate(new Vector3(0f, 0f, right), 0.1f);
    }
}
