/// <summary>One recorded stroke of a sign, in the grid a drawn stroke is mapped into; a template of its class.</summary>
public class GestureData
{
    public string gestureName = "";
    public List<Vector2> points;

    public GestureData() => points = new List<Vector2>();
}
