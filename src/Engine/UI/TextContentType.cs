namespace FreeCell.Engine.UI;

/// <summary>What characters a text input lets the player type.</summary>
public enum TextContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with a minus sign only as the first character.</summary>
    IntegerNumber,
}
