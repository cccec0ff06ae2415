namespace FreeCell.Engine.Graphics;

/// <summary>Something with a tint that tweens can fade or recolour (images, texts).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Something with one alpha that tweens can fade (alpha groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
