/// <summary>Kept for scenes that carry it; building the collider is left to the scene.</summary>
public class ColliderAutoGenerate : Script
{
    public PolygonCollider2D? polygonCollider;

    public void SetCollider() { }
}
