using Game.Levels.Level_112_Color_Mix.Scripts.Enum;

namespace Game.Levels.Level_112_Color_Mix.Scripts;

/// <summary>A tag of a mixed colour (a bottle's label); a tap on it does nothing.</summary>
public class ColorObject : Script
{
    public MixedColor color;

    public void SetColor(MixedColor col) => color = col;
}
