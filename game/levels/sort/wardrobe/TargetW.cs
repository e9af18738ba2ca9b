/// <summary>A place in a closet that also says which kind of clothing it takes.</summary>
public class TargetW : TargetObject
{
    public TypeClothes typeClothes;
}
