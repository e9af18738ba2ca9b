namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

/// <summary>The class of the template a stroke is closest to, and how close: 1 for the same cloud, 0 for nothing alike.</summary>
public readonly record struct RecognitionResult(string Name, float Score)
{
    public const string NoMatch = "No match";
}
