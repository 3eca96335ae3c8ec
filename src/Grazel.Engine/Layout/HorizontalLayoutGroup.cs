namespace Grazel.Engine.Layout;

/// <summary>Children in a row from the left, first child leftmost.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
