using FreeCell.Game.Ui;

namespace FreeCell.Game.Services;

/// <summary>A game's catalogue of pictures, clips and template, and the fonts its labels have loaded.</summary>
internal sealed class GameResources
{
    /// <summary>The catalogue, once the game screen binds it.</summary>
    public object? Catalogue;

    /// <summary>Fonts already loaded, by key.</summary>
    public readonly Dictionary<string, GameFont> Fonts = new(StringComparer.Ordinal);
}
