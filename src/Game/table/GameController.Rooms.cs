using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Celebration;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Table;

// The table's operations that belong to the rooms around it: its looks, the celebrations, the dock's
// feedback, the quit prompt and the daily deal. Each is a part of its own; these only hand on.
public sealed partial class GameController
{
    /// <summary>The parts this table hands on to, given by the screen that builds it.</summary>
    public required TableRooms Rooms { get; init; }

    /// <summary>The table's looks: background and card faces.</summary>
    public TableLooks Looks => Rooms.Looks;

    /// <summary>Where the win celebrations play.</summary>
    public CelebrationStage Celebrations => Rooms.Celebrations;

    public Image GameBackground => Looks.Background;
    public Lazy<Sprite>[] GameBackgroundSprites => Looks.Backgrounds;
    public CardFaceTheme[] CardFaces => Looks.Faces;

    public int CardFaceNumber
    {
        get => Looks.FaceIndex;
        set => Looks.FaceIndex = value;
    }

    /// <summary>The icons of the dock buttons, by button index.</summary>
    public Node[] DockIcon => Rooms.Dock.Icons;

    public void SetGameBackground(int bg) => Looks.ShowBackground(bg);

    public void SetCardFace() => Looks.RedrawFaces(AllTableCards());

    /// <summary>The back key on the table: asks whether to quit.</summary>
    public void OnBackKeyRelease() => Rooms.Quit.Open();

    /// <summary>Starts a celebration; when it ends it calls <see cref="WinGame"/>.</summary>
    public void StartWinGameAnimation() => Celebrations.StartAfterWin();

    /// <summary>Chooses a figure (uniformly, afresh every win) and starts it.</summary>
    public void OnTestAnimation() => Celebrations.StartChosen();

    /// <summary>Puts the animation layer back at rest.</summary>
    public void ResetAnimationTransform() => Celebrations.ResetLayer();

    /// <summary>Press feedback of a dock button.</summary>
    public void AnimateDockButton(int btn) => Rooms.Dock.Press(btn);

    private void RecordDailyWin() => Rooms.DailyWins.Book(DemoPlayed);
}
