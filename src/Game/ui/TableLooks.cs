using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Storage;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>The table's looks: which background shows behind the cards and which card-face theme they wear.</summary>
public sealed class TableLooks
{
    private readonly PreferenceStore _prefs;
    private readonly Func<int, (Sprite Shadow, Sprite Effect, Sprite EffectEmpty)>? _companions;

    /// <param name="companions">The shadow and hint glows that go with card-face set n, from the same atlas as its faces.</param>
    public TableLooks(PreferenceStore prefs, Image background, Lazy<Sprite>[] backgrounds, CardFaceTheme[] faces,
        Func<int, (Sprite Shadow, Sprite Effect, Sprite EffectEmpty)>? companions)
    {
        _prefs = prefs;
        Background = background;
        Backgrounds = backgrounds;
        Faces = faces;
        _companions = companions;
    }

    /// <summary>The table's background picture.</summary>
    public Image Background { get; }

    /// <summary>The table backgrounds, each painted the first time it is shown.</summary>
    public Lazy<Sprite>[] Backgrounds { get; }

    /// <summary>One entry per card-face theme.</summary>
    public CardFaceTheme[] Faces { get; }

    /// <summary>The index of the card-face theme the cards wear.</summary>
    public int FaceIndex { get; set; }

    /// <summary>Puts back the stored background and card face, or on the very first run the first background.</summary>
    public void RestoreStored()
    {
        if (_prefs.GetInt(PreferenceKeys.FirstTime) != 0)
        {
            ShowBackground(_prefs.GetInt(PreferenceKeys.Background));
            FaceIndex = ClampedFace(_prefs.GetInt(PreferenceKeys.CardFace));
        }
        else
        {
            ShowBackground(0);
            _prefs.SetInt(PreferenceKeys.FirstTime, 1);
        }
    }

    /// <summary>Shows background <paramref name="bg"/> (clamped to those there are) and stores the choice.</summary>
    public void ShowBackground(int bg)
    {
        if (Backgrounds.Length == 0) return;
        bg = Math.Clamp(bg, 0, Backgrounds.Length - 1);
        Background.Sprite = Backgrounds[bg].Value;
        _prefs.SetInt(PreferenceKeys.Background, bg);
    }

    /// <summary>The face of a card in the current theme; null when there is no theme.</summary>
    public Sprite? CurrentFace(Suit suit, int number) =>
        Faces.Length == 0 ? null : Faces[ClampedFace(FaceIndex)].Get(suit, number);

    /// <summary>Redraws these cards in the current theme.</summary>
    public void RedrawFaces(IEnumerable<PokerCard> cards)
    {
        // The shadows and glows change atlas with the faces, so a column still draws from one texture.
        var companions = _companions?.Invoke(ClampedFace(FaceIndex));
        foreach (var card in cards)
        {
            card.RefreshCardFace();
            if (companions is not { } c) continue;
            card.CardShadowSprite.Sprite = c.Shadow;
            card.cardEffectSprite = c.Effect;
            card.cardEffectEmptySprite = c.EffectEmpty;
        }
    }

    private int ClampedFace(int face) => Math.Clamp(face, 0, Math.Max(0, Faces.Length - 1));
}
