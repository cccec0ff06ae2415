using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// Gives a label the game's font: the heavy weight of the system's sans face. The font is looked up
/// once per game and kept in <see cref="fontDictionary"/>, so every label shares the same one.
/// </summary>
public sealed class TextFontHelper : Component
{
    public const string FontPath = "Fonts/MuseoSans_700";
    public const string FontKey = "Fonts/MuseoSans700";

    public Text? lb;

    protected override void Start()
    {
        Init();
        Refresh();
    }

    public void Init() => lb ??= Node.GetComponent<Text>();

    public void Refresh()
    {
        if (lb == null) return;
        var font = Load(Runtime);
        lb.Style = font.Style;
    }

    /// <summary>The game's font, loaded on first use. A new run (another runtime) finds its own face.</summary>
    public static GameFont Load(Runtime runtime)
    {
        // Shared by every label of the game on this runtime.
        var fonts = GameContext.Of(runtime).Resources.Fonts;
        if (fonts.TryGetValue(FontKey, out var font) && ReferenceEquals(font.Face, runtime.Fonts)) return font;
        // The face's name says 700: the bold weight of the face the engine found.
        font = new GameFont(FontPath, runtime.Fonts, FontStyle.Bold);
        fonts[FontKey] = font;
        return font;
    }
}
