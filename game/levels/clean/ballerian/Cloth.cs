namespace Game.Levels.Level_114_Ballerian.Scripts;

/// <summary>A piece of fabric cut off: its bones let go and it falls, then it is gone.</summary>
public class Cloth : Script
{
    public Rigidbody2D[] bones = Array.Empty<Rigidbody2D>();
    public float timeRemove = 0.5f;

    public void Drop()
    {
        foreach (var bone in bones) bone.bodyType = RigidbodyType2D.Dynamic;
        Destroy(gameObject, timeRemove);
    }
}
