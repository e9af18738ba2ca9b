namespace Level_143_Foot_Cleaning;

/// <summary>Where the acne spots are: dots still in, dots all popped, spots all squeezed.</summary>
public enum AcneState : byte
{
    None = 0,
    DotOutDone = 1,
    NhanMunDone = 2,
}
