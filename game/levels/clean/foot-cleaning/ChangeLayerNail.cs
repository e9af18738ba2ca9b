namespace Level_143_Foot_Cleaning;

/// <summary>Lifts the toenails' pictures above the rest when they are filed and painted.</summary>
public class ChangeLayerNail : Script
{
    private const int NailOrder = 91;

    public List<SpriteRenderer> spriteRenderers = new();

    protected override void Start()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var sr = transform.GetChild(i).GetComponent<SpriteRenderer>();
            if (sr != null) spriteRenderers.Add(sr);
        }
    }

    public void ChangeLayer()
    {
        foreach (var sr in spriteRenderers) sr.sortingOrder = NailOrder;
    }
}
