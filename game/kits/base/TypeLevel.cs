/// <summary>
/// Two kinds of level, numbered explicitly so reordering members changes no value.
/// </summary>
public enum TypeLevel
{
    normal = 0,
    isometric = 1,
}
