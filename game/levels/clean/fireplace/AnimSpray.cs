namespace Fireplace;

/// <summary>The spray bottle's wiggle while it sprays.</summary>
public class AnimSpray : Script
{
    public Transform? trans;

    public void OnAnimSpray()
    {
        if (trans == null) return;
        StopAllCoroutines();
        StartCoroutine(Wiggle(trans));
    }

    // To one side and back, twice, a tenth of a second a turn.
    private static IEnumerator<object?> Wiggle(Transform t)
    {
        t.localEulerAngles = new Vector3(0f, 0f, -10f);
        for (int i = 0; i < 4; i++)
        {
            t.TweenLocalRotate(new Vector3(0f, 0f, i % 2 == 0 ? 10f : -10f), 0.1f);
            yield return new WaitForSeconds(0.1f);
        }
    }
}
