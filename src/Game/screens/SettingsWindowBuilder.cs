using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Table;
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

    /// <summary>The window's frame, made before the theme window's so that the theme window stacks above it.</summary>
    public static PopupFrame Frame(WindowParts parts, Node canvasNode) => parts.Frame(canvasNode, nameof(SettingsWindow), PanelSize);

    public static SettingsWindow Build(WindowParts parts, PopupFrame frame, Runtime runtime, GameController table, Action openThemes)
    {
        var obj = frame.Content.Node;
        var on = ResourceLoadHelper.GetSpriteByName(GameContext.Of(runtime), "Setting", "On");
        var off = ResourceLoadHelper.GetSpriteByName(GameContext.Of(runtime), "Setting", "Off");
        var title = parts.Title(obj, SettingsTexts.Get(parts.Texts, "SettingsWindow.Title"), 375, 560);
        title.Node.AddComponent<TextFontHelper>();
        var rows = new List<Node>();
        var toggles = new Image[Switches.Length];
        var switchLabels = new Text[Switches.Length];
        for (var i = 0; i < Switches.Length; i++)
        {
            var (row, toggle) = SwitchRow(parts, obj, Switches[i], 275 - 92 * i, frame.Press);
            rows.Add(row);
            toggles[i] = toggle;
            switchLabels[i] = row.Find("Label")!.GetRequiredComponent<Text>();
        }
        SameSizeRow.Attach(obj, switchLabels);
        var (orientationRow, choices, labels) = OrientationRow(parts, obj, frame.Press, -217);
        rows.Add(orientationRow);

        var buttons = obj.CreateChild("Buttons");
        buttons.LocalPosition = new Vector3(0, -367, 0);
        var size = new Vector2(260, 76);
        var themes = parts.Button(buttons, "Themes", SettingsTexts.Get(parts.Texts, "SettingsWindow.Themes"), new Vector2(-140, 0), size, false, frame.Press);
        var done = parts.Button(buttons, "Done", SettingsTexts.Get(parts.Texts, "SettingsWindow.Done"), new Vector2(140, 0), size, true, frame.Press);
        SameSizeRow.Attach(buttons, themes.Label, done.Label);

        obj.LocalScale = new Vector3(0, 1, 1);
        frame.Content.Alpha = 0;
        buttons.LocalScale = new Vector3(0, 0, 1);
        for (var i = 0; i < rows.Count; i++)
        {
            var n = rows[i];
            n.LocalPosition = new Vector3(i % 2 == 0 ? -300 : 300, n.LocalPosition.Y, 0);
        }
        var built = new SettingsWindowParts(rows.ToArray(), buttons, on, off, toggles[0], toggles[1], toggles[2], toggles[3], toggles[4],
            choices, labels, (WindowParts.PrimaryTint, WindowParts.PrimaryText), (WindowParts.SecondaryTint, WindowParts.TitleColor));
        var w = new SettingsWindow(frame, built, table, openThemes, () => ThemeThumbnails.Prepare(runtime));
        return frame.Attach(w, w.Btn);
    }

    private static (Node Row, Image Toggle) SwitchRow(WindowParts parts, Node obj, string name, float y, Action<string> onClick)
    {
        // The still-winnable sign's text lives with the solver's other texts.
        var text = name == "WinnableSign" ? Ui.Solver.SolverAssist.T(parts.Texts, "Settings.WinnableSign", "Still-winnable sign") : SettingsTexts.Get(parts.Texts, "SettingsWindow." + name);
        // The button's own node serves as the row, so a press anywhere on its 560 by 76 area works
        // the switch.
        var (button, _, label) = parts.Button(obj, name, text, new Vector2(0, y), RowSize, false, onClick);
        var row = button.Node;
        label.Alignment = TextAlign.Left;
        label.Node.LocalPosition = new Vector3(-60, 0, 0);
        // The label is 560 - 180 = 380 wide around -60, so it ends at 130. The toggle, 84 wide
        // around 560 / 2 - 70 = 210, starts at 168, which leaves 38 between them for long
        // translations.
        label.Node.Size = new Vector2(RowSize.X - 180, RowSize.Y * 0.7f);
        var toggleNode = row.CreateChild("Toggle");
        toggleNode.LocalPosition = new Vector3(RowSize.X / 2 - 70, 0, 0);
        toggleNode.Size = ToggleSize;
        var toggle = toggleNode.AddComponent<Image>();
        // The picture lies over the button, so it must let presses through to it.
        toggle.RaycastTarget = false;
        return (row, toggle);
    }

    private static (Node Row, Image[] Choices, Text[] Labels) OrientationRow(WindowParts parts, Node obj, Action<string> onClick, float y)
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
                new Vector2(x, -18), new Vector2(width, 64), false, onClick);
            choices[i] = (Image)button.TargetGraphic!;
            // "Follow window" may take two lines where a small window's text floor leaves it no room on one.
            label.Wrap = true;
            labels[i] = label;
        }
        SameSizeRow.Attach(row, labels);
        return (row, choices, labels);
    }
}
