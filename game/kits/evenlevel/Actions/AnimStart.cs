namespace EvenLevel;

/// <summary>The start animation of an <see cref="AnimAction"/>; a drag item's way home.</summary>
public class AnimStart : AnimSetting
{
}
