using System.Numerics;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Input;

/// <summary>The pointer as seen by handlers. Positions are screen pixels (bottom-left origin, y up).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The node under the pointer that took the hit (the front-most hit target), or null.</summary>
    public Node? HitNode { get; internal set; }
    /// <summary>The node that received the press; drags and the release go to it.</summary>
    public Node? PressNode { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Wheel movement for scroll events; positive scrolls up.</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>Clicks in a row (the same node within the double-click time).</summary>
    public int ClickCount { get; internal set; }
    /// <summary>Real time of the last click, seconds.</summary>
    public double ClickTime { get; internal set; }
    /// <summary>Real time of this event, seconds.</summary>
    public double Time { get; internal set; }
}
