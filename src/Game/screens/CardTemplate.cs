using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Celebration;
using FreeCell.Game.Table;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Screens;

/// <summary>
/// The card object every game is made of: the card node with its component and effects; child 0 the
/// visual root holding the shadow (0), the face (1) with its input, and the hint glow (2).
/// </summary>
public static class CardTemplate
{
    public const string Path = "Prefabs/NewPokerCard";

    /// <summary>The shadow lies a little below and right of the face, as if lit from the top left.</summary>
    public static readonly Vector3 ShadowOffset = new(1.5f, -2.5f, 0);

    public static void Register(Runtime runtime, Func<CardFaceSet> currentSet) =>
        runtime.Resources.RegisterTemplate(Path, parent => Build(runtime, parent, currentSet()));

    public static Node Build(Runtime runtime, Node? parent, CardFaceSet set)
    {
        var node = runtime.CreateNode("Card", parent);
        node.AddComponent<ScaleEff>();
        node.AddComponent<ScaleSpecial>();
        var card = node.AddComponent<PokerCard>();
        var content = node.CreateChild("Content");

        var shadow = content.CreateChild("Shadow");
        shadow.LocalPosition = ShadowOffset;
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Sprite = set.Shadow;
        shadowImage.RaycastTarget = false;

        var face = content.CreateChild("Face");
        face.AddComponent<Image>();
        face.AddComponent<CardInput>();

        var glow = content.CreateChild("Glow");
        var glowImage = glow.AddComponent<Image>();
        glowImage.RaycastTarget = false;
        glow.SetActive(false);
        card.HintEffect = glowImage;
        card.cardEffectSprite = set.Effect;
        card.cardEffectEmptySprite = set.EffectEmpty;
        return node;
    }
}
