/// <summary>A piece of the food maze: a food the corgi eats, a rock it cannot pass, or a bomb.</summary>
public class FoodItemCP : Script
{
    private const float EatTime = 0.2f;
    private const int UnderOrder = -1;

    public TypeFoodItemCP type;
    public bool isComplete;

    /// <summary>Shrinks into the corgi; halfway it slips under it; gone, it runs the action.</summary>
    public void OnEaten(Transform pacman, Action? callBack)
    {
        var sr = GetComponent<SpriteRenderer>();
        float elapsed = 0f;
        transform.TweenScale(Vector3.zero, EatTime).SetEase(Ease.OutQuart);
        transform.TweenLocalMove(pacman.position, EatTime).SetEase(Ease.OutQuart)
            .OnUpdate(() =>
            {
                elapsed += Time.deltaTime;
                if (elapsed >= EatTime * 0.5f && sr != null) sr.sortingOrder = UnderOrder;
            })
            .OnComplete(() =>
            {
                isComplete = true;
                callBack?.Invoke();
                gameObject.SetActive(false);
            });
    }
}
