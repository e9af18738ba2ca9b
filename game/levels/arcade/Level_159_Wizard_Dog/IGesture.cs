namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

/// <summary>Marks the parts that take part in the sign relay (the drawing side and the balloons).</summary>
public interface IGesture
{
}
