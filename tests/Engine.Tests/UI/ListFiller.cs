using Engine;

namespace Engine.Tests.UI;

/// <summary>Fills a laid-out list from a template when it starts and scrolls it at once, as a level list does.</summary>
public sealed class ListFiller : Script
{
    public ScrollRect? scroll;
    public RectTransform? template;
    public int count;
    public float startPosition;

    protected internal override void Start()
    {
        for (int i = 0; i < count; i++)
        {
            var cell = Instantiate(template!, scroll!.content);
            cell.name = "Cell" + i;
            cell.gameObject.SetActive(true);
        }
        scroll!.verticalNormalizedPosition = startPosition;
    }
}
