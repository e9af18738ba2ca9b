namespace Engine;

/// <summary>
/// A picture a camera draws into (the level snapshot), backed by a <see cref="CpuImage"/> of its
/// size. Headless, <see cref="Camera.Render"/> clears it to the camera's background colour; the
/// window backend, through <see cref="RenderSystem.OffscreenRenderer"/>, draws
/// <see cref="RequestedDrawList"/> into it for real.
/// </summary>
public sealed class RenderTexture : EngineObject
{
    private string textureName = "";

    public RenderTexture(int width, int height, int depth = 0) : this(width, height, depth, RenderTextureFormat.Default) { }

    public RenderTexture(int width, int height, int depth, RenderTextureFormat format)
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogError($"Render texture size {width}x{height} is not valid; using 1x1.");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        this.width = width;
        this.height = height;
        this.depth = depth;
        this.format = format;
        image = new CpuImage(width, height);
    }

    /// <summary>The texture drawn into and read from when no other is named; set by game code.</summary>
    public static RenderTexture? active { get; set; }

    public override string name
    {
        get => textureName;
        set => textureName = value ?? "";
    }

    public int width { get; }
    public int height { get; }
    public int depth { get; }
    public RenderTextureFormat format { get; }

    /// <summary>The pixels (row 0 at the top).</summary>
    public CpuImage image { get; }

    /// <summary>Set by <see cref="Camera.Render"/>; a backend that drew the request clears it.</summary>
    public bool RenderRequested { get; set; }

    /// <summary>The camera of the last render request.</summary>
    public Camera? RequestedBy { get; internal set; }

    /// <summary>What the last request asked to draw, in this texture's pixels (origin top-left).</summary>
    public DrawList? RequestedDrawList { get; internal set; }

    internal DrawItemPool? RequestPool;

    public bool Create() => true;
    public bool IsCreated() => true;
    public void Release() { }
    public void DiscardContents() { }

    public static RenderTexture GetTemporary(int width, int height, int depth = 0) => new(width, height, depth);
    public static RenderTexture GetTemporary(int width, int height, int depth, RenderTextureFormat format) => new(width, height, depth, format);
    public static void ReleaseTemporary(RenderTexture? texture) { }

    public static bool SupportsFormat(RenderTextureFormat format) => true;

    public static implicit operator CpuImage(RenderTexture texture) => texture.image;

    internal static void ResetActive() => active = null;
}
