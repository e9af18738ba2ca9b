namespace EvenLevel;

/// <summary>The id tag by which the drag controller, the kit's triggers and levels recognise tools and drop targets.</summary>
public class LayerItem : Script
{
    public int id;
    public string tagName = "";

    public int ID => id;
    public string TagName => tagName;

    public void SetID(int id) => this.id = id;

    public void SetTagName(string tagName) => this.tagName = tagName;
}
