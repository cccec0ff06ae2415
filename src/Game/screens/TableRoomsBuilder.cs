using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Celebration;
using FreeCell.Game.Daily;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Makes the parts the table's operations hand on to besides play, from the pieces of the game screen
/// they work on: the looks from the background and the art, the celebrations from the interface root
/// and the animation layer, the dock's feedback from the dock's buttons.
/// </summary>
internal static class TableRoomsBuilder
{
    /// <param name="dockButtons">The dock's buttons, in the order their press feedback is numbered.</param>
    /// <param name="saveNotice">The line told when a save during play fails.</param>
    public static TableRooms Build(Runtime runtime, GameArt art, Node canvasNode, Node celebrationLayer, Image background,
        Button[] dockButtons, SaveNotice saveNotice)
    {
        var context = GameContext.Of(runtime);
        var backgrounds = new Lazy<Sprite>[art.BackgroundCount];
        for (var i = 0; i < backgrounds.Length; i++)
        {
            var index = i;
            backgrounds[i] = new Lazy<Sprite>(() => art.Background(index), LazyThreadSafetyMode.None);
        }
        var faces = new CardFaceTheme[art.CardFaceCount];
        for (var i = 0; i < faces.Length; i++)
        {
            var index = i;
            faces[i] = new CardFaceTheme(GameArt.CardFaceName(i), suit => FacesOf(art.CardFaces(index), suit));
        }
        var looks = new TableLooks(runtime.Prefs, background, backgrounds, faces, index =>
        {
            var set = art.CardFaces(index);
            return (set.Shadow, set.Effect, set.EffectEmpty);
        });
        var save = new TableSave(runtime, context, saveNotice);
        return new TableRooms(
            looks,
            new CelebrationStage(runtime, context, canvasNode, celebrationLayer),
            new DockFeedback(dockButtons.Select(b => b.Node.Find("Icon")!).ToArray()),
            new QuitPrompt(runtime, context, canvasNode),
            new DailyWinBooking(context, runtime.Prefs),
            save,
            new TableRestore(runtime, context),
            new AutoSave(runtime, context, save));
    }

    private static Sprite?[] FacesOf(CardFaceSet set, Suit suit) => suit switch
    {
        Suit.Spade => set.Spade,
        Suit.Heart => set.Hearts,
        Suit.Diamond => set.Diamond,
        _ => set.Club,
    };
}
