/// <summary>A hungry dog on the conveyor: with every bowl filled it turns happy and stops asking.</summary>
public class DogFD : Script
{
    public FeedDog? feedDog;
    public Expression? expression;
    public GameObject? chatBox;
    public SpriteRenderer? spDog;
    public Sprite?[] spriteDog = Array.Empty<Sprite?>();
    public GameObject[] slotFood = Array.Empty<GameObject>();
    public bool isFull;

    private const float SmileFrom = 0.9f;

    public bool CheckFullSlot()
    {
        if (slotFood.Any(s => s.transform.childCount == 0)) return false;
        feedDog?.PlaySound(feedDog.soundCute);
        chatBox?.SetActive(false);
        if (spDog != null && spriteDog.Length > 1) spDog.sprite = spriteDog[1];
        // The smile covers the dog's own head at its size: it swells in from nearly full size, so no
        // small second head shows inside the real one while it grows.
        if (expression?.iconSmile != null) expression.iconSmile.transform.localScale = new Vector3(SmileFrom, SmileFrom, 0f);
        expression?.ShowExpression(true);
        isFull = true;
        return true;
    }
}
