using EvenLevel;

namespace SortApp;

/// <summary>
/// The phone's app pages: icons let go over a page go to its slots or fall back to the pile, and
/// with every slot of every page filled the level is won.
/// </summary>
public class SortAppController : Script
{
    private static readonly float[] Tilts = { -10f, -15f, -20f, -25f, 10f, 15f, 20f, 25f };

    public Page[] pages = Array.Empty<Page>();
    public EventWin? eventWin;
    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public SwipeScreen? swipeScreen;

    /// <summary>Deals the pictures out over the icons in a new order, each icon at a slant.</summary>
    public void Setup()
    {
        var list = sprites.ToList();
        HelperTool.Shuffle(list);
        sprites = list.ToArray();
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            var sr = spriteRenderers[i];
            sr.sortingOrder = i;
            if (i < sprites.Length) sr.sprite = sprites[i];
            sr.transform.localEulerAngles = new Vector3(0f, 0f, Tilts[Random.Range(0, Tilts.Length)]);
        }
    }

    public void CheckHoldUp(ItemApp item)
    {
        var cam = Helper.instance?.camMain;
        Collider2D? hit = null;
        if (cam != null)
        {
            var screen = Input.mousePosition;
            var world = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
            hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero, float.PositiveInfinity, LayerMask.GetMask("Layer_Up")).collider;
        }
        var layer = hit != null ? hit.GetComponent<LayerItem>() : null;
        if (layer == null || layer.id < 0 || layer.id >= pages.Length)
        {
            item.GetComponent<AnimGravity>()?.OnAnim();
            return;
        }
        pages[layer.id].CheckFillItem(item);
        if (!pages.All(p => p.IsFillFull())) return;
        LevelShell.StopTime();
        SoundGameController.Instance?.PlaySoundRightMove();
        eventWin?.OnWin();
        if (swipeScreen == null) return;
        swipeScreen.isEndGame = true;
        for (int i = 0; i < pages.Length; i++)
            if (i != swipeScreen.CurrentPage) pages[i].gameObject.SetActive(false);
    }
}
