namespace Grazel.UI;

/// <summary>One entry of a recycling list (<see cref="SFScrollview"/>); cells show what they are given.</summary>
public class ListItemData
{
}
