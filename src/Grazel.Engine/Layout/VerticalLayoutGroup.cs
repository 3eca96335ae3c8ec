namespace Grazel.Engine.Layout;

/// <summary>Children in a column from the top, first child topmost.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
