namespace FreeCell.Engine.UI;

public enum TextVerticalAlign { Top, Middle, Bottom }
