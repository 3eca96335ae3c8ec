namespace Grazel.Items;

/// <summary>The consumable items; the values are stored and sent, so they never change.</summary>
public enum GrazelItemType
{
    LogicHint = 0,
    RevealCow = 1,
    RollBack = 2,
}
