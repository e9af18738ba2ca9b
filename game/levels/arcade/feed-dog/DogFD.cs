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

    public bool CheckFullSlot()
    {
        if (slotFood.Any(s => s.transform.childCount == 0)) return false;
        feedDog?.PlaySound(feedDog.soundCute);
        chatBox?.SetActive(false);
        if (spDog != null && spriteDog.Length > 1) spDog.sprite = spriteDog[1];
        expression?.ShowExpression(true);
        isFull = true;
        return true;
    }
}
