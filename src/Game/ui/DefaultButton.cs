using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui;

/// <summary>Marks the button Enter presses in its window: the one drawn as the window's main choice.</summary>
public sealed class DefaultButton : Component
{
}
