namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

/// <summary>One point of a drawn stroke, with the stroke it belongs to.</summary>
public readonly record struct StrokePoint(float X, float Y, int StrokeId);
