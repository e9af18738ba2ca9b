using Vorel;

namespace Level_132_Claw_Machine_2;

/// <summary>The prize chute: a prize that falls in is kept here and the corgi reaches in for it.</summary>
public class CheckItemDrop : Script
{
    public DogTakeItem? dogTakeItem;
    public string targetTag = "FallingObject";
    public string TargetTag = "";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        TargetTag = tag.Tag;
        if (TargetTag != targetTag) return;
        other.transform.SetParent(transform, true);
        dogTakeItem?.MoveIn();
    }

    /// <summary>Nothing left in the chute: the paw goes back.</summary>
    public void CheckMoveOut()
    {
        if (transform.childCount == 0) dogTakeItem?.MoveOut();
    }
}
