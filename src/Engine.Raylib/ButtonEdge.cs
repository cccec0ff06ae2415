namespace FreeCell.Engine.RaylibBackend;

/// <summary>The left button going down or up, where it happened (window pixels, y down).</summary>
internal readonly record struct ButtonEdge(bool Down, int X, int Y);
