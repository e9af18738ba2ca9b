namespace Bathtub;

/// <summary>Sends a group of objects off screen together.</summary>
public class Move : Script
{
    public MoveObjectScreen?[] objectMove = new MoveObjectScreen?[6];

    public void MoveOutScreenObject()
    {
        foreach (var m in objectMove) m?.MoveOutScreenObject();
    }
}
