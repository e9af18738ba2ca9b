namespace Level_122_Catch_Fruit;

/// <summary>The hook for a walking animation of the corgi's legs; it has nothing to play yet.</summary>
public class AnimMove : Script
{
    public GameObject?[] legs = new GameObject?[2];

    public void AnimLegMove()
    {
    }
}
