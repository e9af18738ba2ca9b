/// <summary>Scene build indexes; only the splash and the home screen are loaded by index.</summary>
public static class ConstScene
{
    public const int splash = 0;
    public const int home = 1;
    public const int main = 2;
    public const int modeWood = 4;
    public const int levelRace = 5;
}
