namespace Small_Fridge;

/// <summary>A cleaning tool of the fridge: home is where it was first picked up, as the fridge brings it in.</summary>
public class DungCu : Vorel.Small_Fridge
{
    public bool setStartPos;

    public override void OnDragBegin()
    {
        base.OnDragBegin();
        if (setStartPos) return;
        setStartPos = true;
        _startPosition = transform.position;
    }
}
