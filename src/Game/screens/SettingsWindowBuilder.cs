using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Builds the settings window: a row per switch with its On/Off picture, the table-layout choice as three
/// buttons, and the themes and done buttons. Hidden folded flat sideways, the rows out to alternate sides.
/// </summary>
internal static class SettingsWindowBuilder
{
    private static readonly Vector2 PanelSize = new(620, 890);
    private static readonly Vector2 RowSize = new(560, 76);
    private static readonly Vector2 ToggleSize = new(84, 45);

    /// <summary>Switches in their order on the window, by button name. Music has no row: the game plays no music.</summary>
    private static readonly string[] Switches = ["Sound", "TapToMove", "LeftHand", "WinAnimation", "WinnableSign"];

    /// <summary>The table-layout buttons in the order of the stored values 0, 1, 2.</summary>
    private static readonly string[] Orientations = ["Follow", "Portrait", "Landscape"];

    public static SettingsWindow Build(WindowParts parts, Node canvasNode, Runtime runtime)
    {
        var w = parts.Window(canvasNode, nameof(SettingsWindow), PanelSize, f => new SettingsWindow(f));
        var obj = w.Obj.Node;
        w.On = ResourceLoadHelper.GetSpriteByName(GameContext.Of(runtime), "Setting", "On");
        w.Off = ResourceLoadHelper.GetSpriteByName(GameContext.Of(runtime), "Setting", "Off");
        var title = parts.Title(obj, SettingsTexts.Get(parts.Texts, "SettingsWindow.Title"), 375, 560);
        title.Node.AddComponent<TextFontHelper>();
        var rows = new List<Node>();
        var toggles = new Image[Switches.Length];
        var switchLabels = new Text[Switches.Length];
        for (var i = 0; i < Switches.Length; i++)
        {
            var (row, toggle) = SwitchRow(parts, obj, Switches[i], 275 - 92 * i, w.Btn);
            rows.Add(row);
            toggles[i] = toggle;
            switchLabels[i] = row.Find("Label")!.GetRequiredComponent<Text>();
        }
        SameSizeRow.Attach(obj, switchLabels);
        w.SoundToggle = toggles[0];
        w.TapToMoveToggle = toggles[1];
        w.LeftHandToggle = toggles[2];
        w.WinAnimationToggle = toggles[3];
        w.WinnableSignToggle = toggles[4];
        rows.Add(OrientationRow(parts, obj, w, -217));
        w.settinsgCont = rows.ToArray();

        var buttons = obj.CreateChild("Buttons");
        buttons.LocalPosition = new Vector3(0, -367, 0);
        var size = new Vector2(260, 76);
        var themes = parts.Button(buttons, "Themes", SettingsTexts.Get(parts.Texts, "SettingsWindow.Themes"), new Vector2(-140, 0), size, false, w.Btn);
        var done = parts.Button(buttons, "Done", SettingsTexts.Get(parts.Texts, "SettingsWindow.Done"), new Vector2(140, 0), size, true, w.Btn);
        SameSizeRow.Attach(buttons, themes.Label, done.Label);
        w.DoneBtn = buttons;
        w.PrepareThemes = () => ThemeThumbnails.Prepare(runtime);
        w.ChosenTint = WindowParts.PrimaryTint;
        w.UnchosenTint = WindowParts.SecondaryTint;
        w.ChosenText = WindowParts.PrimaryText;
        w.UnchosenText = WindowParts.TitleColor;

        obj.LocalScale = new Vector3(0, 1, 1);
        w.Obj.Alpha = 0;
        buttons.LocalScale = new Vector3(0, 0, 1);
        for (var i = 0; i < w.settinsgCont.Length; i++)
        {
            var n = w.settinsgCont[i];
            n.LocalPosition = new Vector3(i % 2 == 0 ? -300 : 300, n.LocalPosition.Y, 0);
        }
        return w;
    }

    private static (Node Row, Image Toggle) SwitchRow(WindowParts parts, Node obj, string name, float y, Action<string> onClick)
    {
        // The still-winnable sign's text lives with the solver's other texts.
        var text = name == "WinnableSign" ? Ui.Solver.SolverAssist.T(parts.Texts, "Settings.WinnableSign", "Still-winnable sign") : SettingsTexts.Get(parts.Texts, "SettingsWindow." + name);
        var (button, _, label) = parts.Button(obj, name, text, new Vector2(0, y), RowSize, false, onClick);
        var row = button.Node;
        label.Alignment = TextAlign.Left;
        label.Node.LocalPosition = new Vector3(-60, 0, 0);
        label.Node.Size = new Vector2(RowSize.X - 180, RowSize.Y * 0.7f);
        var toggleNode = row.CreateChild("Toggle");
        toggleNode.LocalPosition = new Vector3(RowSize.X / 2 - 70, 0, 0);
        toggleNode.Size = ToggleSize;
        var toggle = toggleNode.AddComponent<Image>();
        toggle.RaycastTarget = false;
        return (row, toggle);
    }

    private static Node OrientationRow(WindowParts parts, Node obj, SettingsWindow w, float y)
    {
        var row = obj.CreateChild("Table");
        row.LocalPosition = new Vector3(0, y, 0);
        WindowParts.Label(row, "Caption", SettingsTexts.Get(parts.Texts, "SettingsWindow.Table"), new Vector2(0, 42), new Vector2(RowSize.X, 40), 26,
            Engine.Backend.FontStyle.Bold, WindowParts.MutedColor);
        var choices = new Image[Orientations.Length];
        var labels = new Text[Orientations.Length];
        var width = (RowSize.X - 2 * 10) / Orientations.Length;
        for (var i = 0; i < Orientations.Length; i++)
        {
            var x = (i - 1) * (width + 10);
            var (button, _, label) = parts.Button(row, Orientations[i], SettingsTexts.Get(parts.Texts, "SettingsWindow." + Orientations[i]),
                new Vector2(x, -18), new Vector2(width, 64), false, w.Btn);
            choices[i] = (Image)button.TargetGraphic!;
            // "Follow window" may take two lines where a small window's text floor leaves it no room on one.
            label.Wrap = true;
            labels[i] = label;
        }
        w.OrientationChoices = choices;
        w.OrientationLabels = labels;
        SameSizeRow.Attach(row, labels);
        return row;
    }
}
