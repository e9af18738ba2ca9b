namespace Engine;

/// <summary>Stacks the children from the top down, <see cref="HorizontalOrVerticalLayoutGroup.spacing"/> apart, inside the padding.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
