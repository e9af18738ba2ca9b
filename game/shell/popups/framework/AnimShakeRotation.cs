/// <summary>A marker some decorations carry; it does nothing.</summary>
public sealed class AnimShakeRotation : Script
{
}
