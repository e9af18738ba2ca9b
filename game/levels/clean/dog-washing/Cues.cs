namespace DogWashing;

using EvenLevel;

/// <summary>The bath's feedback: the corgi's face and the kit's sounds, the same for every step.</summary>
internal static class Cues
{
    /// <summary>A tool used out of turn: the sad face and the wrong-move sound.</summary>
    public static void Wrong(Expression? expression)
    {
        expression?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }

    /// <summary>A step done: the happy face and the right-place sound.</summary>
    public static void Right(Expression? expression)
    {
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    /// <summary>One of the level's own clips, through the kit's controller (silent with sound off).</summary>
    public static void Play(AudioClip? clip) => SoundGameController.Instance?.PlaySound(clip);

    public static int IdOf(Collider2D other) => other.GetComponent<LayerItem>() is { } item ? item.id : -1;
}
