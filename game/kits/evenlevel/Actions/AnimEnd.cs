namespace EvenLevel;

/// <summary>The end animation of an <see cref="AnimAction"/>.</summary>
public class AnimEnd : AnimSetting
{
}
