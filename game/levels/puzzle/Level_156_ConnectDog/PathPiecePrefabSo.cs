namespace Game.Levels.Level_156_ConnectDog.Scripts;

/// <summary>The twelve body-tile templates, straight and corner pieces, each carrying a body <see cref="BodyController"/>.</summary>
public sealed class PathPiecePrefabSo
{
    public GameObject? straightVerticalLeft;
    public GameObject? straightVerticalRight;
    public GameObject? straightHorizontalUp;
    public GameObject? straightHorizontalDown;
    public GameObject? cornerTopLeftUp;
    public GameObject? cornerTopLeftDown;
    public GameObject? cornerTopRightUp;
    public GameObject? cornerTopRightDown;
    public GameObject? cornerBottomLeftUp;
    public GameObject? cornerBottomLeftDown;
    public GameObject? cornerBottomRightUp;
    public GameObject? cornerBottomRightDown;
}
