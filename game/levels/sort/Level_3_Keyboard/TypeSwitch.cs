/// <summary>The shape of a key: which slots a keycap fits.</summary>
public enum TypeSwitch
{
    single = 0,
    doable = 1,
    triple = 2,
    vertical = 3,
}
