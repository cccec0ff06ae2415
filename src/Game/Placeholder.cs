namespace FreeCell.Game;

internal static class Placeholder { }
