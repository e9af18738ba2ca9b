namespace Game.Services;

/// <summary>The catalogue file of one label folder: the scene it provides, its bundle and the bundle's size in bytes.</summary>
internal sealed class ContentItemFile
{
    public string scene = "";
    public string bundle = "";
    public long size;
}
