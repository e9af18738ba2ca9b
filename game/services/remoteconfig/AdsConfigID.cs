/// <summary>
/// Holds one identifier per platform; GetID and SetID use androidID alone.
/// </summary>
[Serializable]
public sealed class AdsConfigID
{
    public string androidID = "";
    public string iosID = "";

    public string GetID() => androidID;

    public void SetID(string id) => androidID = id;
}
