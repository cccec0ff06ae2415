using FreeCell.Engine.Backend;

namespace FreeCell.Game.Ui;

/// <summary>
/// A font as the game's labels use it: the face the engine found on the system and the weight to
/// draw it in. The desktop has one sans face for everything, so a font is that face plus a weight.
/// </summary>
public sealed record GameFont(string Path, IFontBackend? Face, FontStyle Style);
