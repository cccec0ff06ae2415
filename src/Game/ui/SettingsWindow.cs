using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Layout;
using FreeCell.Game.Sound;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// The player's switches: sound, tap to move, the left-handed table, the win celebration, the
/// still-winnable sign and which way the table is laid out. The content unfolds sideways while the rows slide in from the sides.
/// Every switch takes effect at once; sound, music and the sign are stored at once in the save-data store (and
/// written out, so a crash cannot lose them), the rest with the table's next save (on pause and quit).
/// </summary>
public sealed class SettingsWindow : Popup
{
    private readonly GameController _table;
    private readonly Action _openThemes;
    private readonly Action _prepareThemes;

    /// <param name="openThemes">Opens the theme window, for the window's themes button.</param>
    /// <param name="prepareThemes">Gets the theme window's pictures under way, since the player may be heading there.</param>
    public SettingsWindow(PopupFrame frame, SettingsWindowParts parts, GameController table, Action openThemes, Action prepareThemes)
        : base(frame)
    {
        SettingsContent = parts.Rows;
        DoneBtn = parts.Buttons;
        (On, Off) = (parts.On, parts.Off);
        (SoundToggle, TapToMoveToggle, LeftHandToggle, WinAnimationToggle, WinnableSignToggle) =
            (parts.Sound, parts.TapToMove, parts.LeftHand, parts.WinAnimation, parts.WinnableSign);
        (OrientationChoices, OrientationLabels) = (parts.OrientationChoices, parts.OrientationLabels);
        (ChosenTint, ChosenText) = parts.Chosen;
        (UnchosenTint, UnchosenText) = parts.Unchosen;
        _table = table;
        _openThemes = openThemes;
        _prepareThemes = prepareThemes;
    }

    /// <summary>The rows, in their order on the window.</summary>
    public Node[] SettingsContent { get; }
    /// <summary>The rows' local x before they slid in.</summary>
    public float[] startedXPos = Array.Empty<float>();
    public Node DoneBtn { get; }
    public Sprite? On { get; }
    public Sprite? Off { get; }
    public Image SoundToggle { get; }
    /// <summary>The game plays no music, so the window has no row for it.</summary>
    public Image? MusicToggle => null;
    public Image TapToMoveToggle { get; }
    public Image LeftHandToggle { get; }
    public Image WinAnimationToggle { get; }
    public Image WinnableSignToggle { get; }
    /// <summary>The three choices of the table's layout (follow the window, portrait, landscape), by stored value.</summary>
    public Image[] OrientationChoices { get; }
    public Text[] OrientationLabels { get; }
    public Color ChosenTint { get; }
    public Color UnchosenTint { get; }
    public Color ChosenText { get; }
    public Color UnchosenText { get; }
    /// <summary>The game's sound player (its own silent stand-in while it has none).</summary>
    public SoundManager Sounds => Context.Sound;

    private Node[] Parts()
    {
        var parts = new Node[SettingsContent.Length + 1];
        SettingsContent.CopyTo(parts, 0);
        parts[^1] = DoneBtn;
        return parts;
    }

    public void Show()
    {
        if (!OpenWindow(Parts())) return;
        _prepareThemes();
        Obj.GroupFadeTo(1, 0.5f);
        LoadSettings();
        startedXPos = new float[SettingsContent.Length];
        for (var i = 0; i < SettingsContent.Length; i++)
        {
            var row = SettingsContent[i];
            startedXPos[i] = row.LocalPosition.X;
            var slide = row.LocalMoveXTo(0, 0.5f);
            if (i == SettingsContent.Length - 1) slide.OnStart(() => DoneBtn.ScaleTo(1, 0.3f));
        }
        Obj.Node.ScaleXTo(1, 0.3f).SetEase(Ease.OutBack);
    }

    public void LoadSettings()
    {
        var settings = Context.Settings;
        Show(SoundToggle, Sounds.soundOn);
        Show(MusicToggle, Sounds.musicOn);
        Show(TapToMoveToggle, settings.TapToMove);
        Show(LeftHandToggle, settings.LeftHand);
        Show(WinAnimationToggle, settings.WinAnimation);
        Show(WinnableSignToggle, !Runtime.SaveData.GetBool(Solver.SolverAssist.SignOffKey));
        ShowOrientation(settings.ScreenOrientation);
    }

    public void Hide()
    {
        if (!CloseWindow(Parts())) return;
        for (var i = 0; i < SettingsContent.Length; i++)
        {
            var x = i < startedXPos.Length ? startedXPos[i] : SettingsContent[i].LocalPosition.X;
            var slide = SettingsContent[i].LocalMoveXTo(x, 0.5f);
            if (i == SettingsContent.Length - 1) slide.OnStart(() => DoneBtn.ScaleTo(0, 0.3f));
        }
        Obj.GroupFadeTo(0, 0.3f);
        Obj.Node.ScaleXTo(0, 0.5f).SetEase(Ease.InBack).OnComplete(FinishHide);
    }

    public void Btn(string name)
    {
        if (!IsOpen) return;
        var settings = Context.Settings;
        var saved = Runtime.SaveData;
        switch (name)
        {
            case "Sound":
                Sounds.soundOn = FlipStored(SoundToggle, SoundManager.SoundOnKey, Sounds.soundOn);
                break;
            case "Music":
                Sounds.musicOn = FlipStored(MusicToggle, SoundManager.MusicOnKey, Sounds.musicOn);
                break;
            case "TapToMove":
                settings.TapToMove = !settings.TapToMove;
                Show(TapToMoveToggle, settings.TapToMove);
                break;
            case "LeftHand":
                settings.LeftHand = !settings.LeftHand;
                if (!_table.IsDestroyed) _table.RefreshLeftHand();
                Show(LeftHandToggle, settings.LeftHand);
                break;
            case "WinAnimation":
                settings.WinAnimation = !settings.WinAnimation;
                Show(WinAnimationToggle, settings.WinAnimation);
        Show(WinnableSignToggle, !Runtime.SaveData.GetBool(Solver.SolverAssist.SignOffKey));
                break;
            case "WinnableSign":
                var off = !saved.GetBool(Solver.SolverAssist.SignOffKey);
                saved.SetBool(Solver.SolverAssist.SignOffKey, off);
                Show(WinnableSignToggle, !off);
                saved.Flush();
                break;
            case "Follow":
                SetOrientation(0);
                break;
            case "Portrait":
                SetOrientation(1);
                break;
            case "Landscape":
                SetOrientation(2);
                break;
            case "Themes":
                Hide();
                _openThemes();
                break;
            case "Done":
                Hide();
                break;
        }
    }

    private void SetOrientation(int value)
    {
        var settings = Context.Settings;
        if (settings.ScreenOrientation == value) return;
        settings.ScreenOrientation = value;
        ShowOrientation(value);
        DeviceChange.ApplySetting(Context);
    }

    private void ShowOrientation(int value)
    {
        var chosen = Math.Clamp(value, 0, 2);
        for (var i = 0; i < OrientationChoices.Length; i++) OrientationChoices[i].Color = i == chosen ? ChosenTint : UnchosenTint;
        for (var i = 0; i < OrientationLabels.Length; i++) OrientationLabels[i].Color = i == chosen ? ChosenText : UnchosenText;
    }

    /// <summary>A sound switch turned over: shown, and kept in the save data at once, where the sounds read it at start.</summary>
    private bool FlipStored(Image? toggle, string key, bool was)
    {
        var on = !was;
        Show(toggle, on);
        Runtime.SaveData.SetBool(key, on);
        Runtime.SaveData.Flush();
        return on;
    }

    private void Show(Image? toggle, bool on)
    {
        if (toggle != null) toggle.Sprite = on ? On : Off;
    }
}
