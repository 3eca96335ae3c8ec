namespace Grazel.UI;

/// <summary>
/// Button colours by role: green for the main action, blue for a second choice, orange for buying, yellow for a
/// reward, red for what cannot be undone, purple for special offers, grey when unavailable.
/// </summary>
public enum UiButtonStyle { Green, Blue, Orange, Yellow, Red, Purple, Grey }
