/// <summary>What a room or house scene is made of: the room, its box, its pieces and the ending's corgi.</summary>
internal sealed class RoomSet
{
    public required string Art;
    public required BaseSound Sound;
    public required GameObject Room;
    public Transform? Fake;
    public GameObject? CanTap;
    public Transform? Box;
    public readonly List<Snappable> Snappables = new();
    public GameObject? Corgi;
    public ParticleSystem? Sparkles;

    public Snappable[] Pieces => Snappables.ToArray();

    /// <summary>The usual ending: the emptied box fades, the corgi springs up with sparkles.</summary>
    public void ShowEnding()
    {
        if (Box != null) RoomScene.HideBox(Box.gameObject);
        if (Corgi != null) RoomScene.PopIn(Corgi, Sparkles);
    }
}
