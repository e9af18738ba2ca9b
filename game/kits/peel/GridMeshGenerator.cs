/// <summary>Turns a picture into a grid mesh seen from its back, ready to be peeled by its corner.</summary>
public class GridMeshGenerator : Script
{
    public int gridX = 20;
    public int gridY = 20;
    public float width = 1f;
    public float height = 1f;
    public Texture2D? spriteTexture;
    public Shader? shader;

    protected override void Start()
    {
        if (spriteTexture == null)
        {
            Debug.LogError("Sprite texture not assigned.");
            return;
        }
        // One unit holds 100 pixels, so a 512 pixel wide picture gives 5.12. Width and height set
        // beforehand are overwritten here.
        width = spriteTexture.width / 100f;
        height = spriteTexture.height / 100f;
        // A zero origin puts the grid's lower left corner on the pivot, which is why the box below
        // is offset by half its size.
        var mesh = PeelView.Grid(gridX, gridY, width, height, Vector2.zero);
        PeelView.FilterOf(gameObject).mesh = mesh;
        var material = new Material(shader ?? Shader.Find(Shader.SpritesDefault)) { mainTexture = spriteTexture };
        PeelView.RendererOf(gameObject).material = material;
        // PaperPeel takes its mesh from the MeshFilter in its own Start, so the filter must be
        // filled before this.
        gameObject.AddComponent<PaperPeel>();
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, height);
        box.offset = new Vector2(width / 2f, height / 2f);
        transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
    }
}
