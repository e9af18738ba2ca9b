/// <summary>A part stored in a truck: the part, its local depth before it was stored, its instance identifier.</summary>
[Serializable]
public class PartData
{
    public Transform? part;
    public float initialZ;
    public int uniqueID;
}
