/*
 * Plays the book's opening as one coroutine: it resets cover and pages, turns the cover away,
 * shows and unfolds the pages, and only then calls the caller's action, 2.5 seconds after the
 * start.
 */
namespace BookHouse;

/// <summary>The pop-up book opening: the cover turns away, then the pages unfold.</summary>
public class AnimOpenBook : Script
{
    private const float FirstWait = 0.5f;
    private const float TurnTime = 1f;

    public Transform? bookDoor1;
    public Transform? bookDoor2;

    public void OnAnim(Action? action) => AnimBook(action);

    public void AnimBook(Action? action) => StartCoroutine(Open(action));

    private IEnumerator<object?> Open(Action? action)
    {
        var cover = bookDoor1!;
        var pages = bookDoor2!;
        cover.localEulerAngles = Vector3.zero;
        pages.localEulerAngles = new Vector3(0f, 90f, 0f);
        pages.gameObject.SetActive(false);
        yield return new WaitForSeconds(FirstWait);
        cover.TweenLocalRotate(new Vector3(0f, -90f, 0f), TurnTime).SetEase(Ease.Linear);
        // The tween itself is not awaited, so this wait has to match TurnTime or the pages appear
        // too early.
        yield return new WaitForSeconds(TurnTime);
        pages.gameObject.SetActive(true);
        pages.TweenLocalRotate(Vector3.zero, TurnTime).SetEase(Ease.Linear);
        yield return new WaitForSeconds(TurnTime);
        action?.Invoke();
    }
}
