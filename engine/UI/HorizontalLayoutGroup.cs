namespace Engine;

/// <summary>Lines the children up from left to right, <see cref="HorizontalOrVerticalLayoutGroup.spacing"/> apart, inside the padding.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
