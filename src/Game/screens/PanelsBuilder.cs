/*
 * Keeps a builder for each pop-up panel under its template path and opens one on request. Register
 * has to run first; after that Open instantiates a path, which runs the matching builder, and
 * shows the presenter found on the new root. Number and Alert lay out their own dialogs, while the
 * rules, privacy and about panels go through ReadingPanelBuilder. The two dialogs follow one
 * sequence: build the frame, make buttons that press a relay, add the presenter, connect the relay
 * to its OnClick, and return the root inactive.
 */
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Registers the templates of the panels the menu and the game open: deal number, rules, privacy, about
/// and the alert. Each opening builds a fresh panel from its template (the alert is kept once made).
/// </summary>
internal static class PanelsBuilder
{
    private static readonly Color ErrorColor = new(1f, 0.55f, 0.50f, 1);
    private static readonly Color FieldTint = new(1, 1, 1, 0.10f);
    private static readonly Vector2 SmallButton = new(172, 64);
    private static readonly Vector2 FooterButton = new(250, 76);

    /// <summary>
    /// Only stores the lambdas. Texts are looked up inside them, so they are read from parts.Texts
    /// when a panel is built, not at registration.
    /// </summary>
    public static void Register(Runtime runtime, WindowParts parts)
    {
        runtime.Resources.RegisterTemplate(NumberPanel.TemplatePath, parent => Number(runtime, parts, parent));
        runtime.Resources.RegisterTemplate(AlertPanel.TemplatePath, parent => Alert(runtime, parts, parent));
        runtime.Resources.RegisterTemplate(RulesPanel.TemplatePath, parent =>
            ReadingPanelBuilder.Build(runtime, parts, parent, (c, v) => new RulesPanel(c, v), "RulesPanel", MenuTexts.Get(parts.Texts, "RulesPanel.Title"),
                ReadingTexts.RulesGroup, ReadingTexts.Rules));
        runtime.Resources.RegisterTemplate(PrivacyPolicyPanel.TemplatePath, parent =>
            ReadingPanelBuilder.Build(runtime, parts, parent, (c, v) => new PrivacyPolicyPanel(c, v), "PrivacyPolicyPanel", MenuTexts.Get(parts.Texts, "PrivacyPanel.Title"),
                ReadingTexts.PrivacyGroup, ReadingTexts.Privacy, runtime.Options.DataDirectory));
        // The two trailing values reach ReadingTexts.Get as its args array, version text first and
        // data directory second, so their order has to suit the about texts.
        runtime.Resources.RegisterTemplate(AboutPanel.TemplatePath, parent =>
            ReadingPanelBuilder.Build(runtime, parts, parent, (c, v) => new AboutPanel(c, v), "AboutPanel", MenuTexts.Get(parts.Texts, "AboutPanel.Title"),
                ReadingTexts.AboutGroup, ReadingTexts.About, "FreeCell " + Config.GameVersion.Text, runtime.Options.DataDirectory));
    }

    /// <summary>Opens a fresh panel from its template under the interface root.</summary>
    public static T Open<T>(Runtime runtime, string path, Node parent) where T : BasePopupPanel
    {
        // T has to be the presenter type that the template at this path adds, such as NumberPanel
        // for NumberPanel.TemplatePath; the compiler cannot check that pairing.
        var panel = runtime.Resources.Instantiate(path, parent).GetRequiredComponent<T>();
        panel.Show();
        return panel;
    }

    /// <summary>
    /// A button press carries only an index; the typed number reaches the presenter through the
    /// TextInput passed to its constructor.
    /// </summary>
    private static Node Number(Runtime runtime, WindowParts parts, Node? parent)
    {
        var frame = PanelFrame.Build(runtime, parts, parent, "NumberPanel", new Vector2(600, 600));
        var d = frame.Dialog;
        var clicks = new ButtonRelay<int>();
        parts.Title(d, MenuTexts.Get(parts.Texts, "NumberPanel.Title"), 240, 540, 40);
        parts.Message(d, MenuTexts.Get(parts.Texts, "NumberPanel.Message"), 176, 520, 60);

        var field = d.CreateChild("NumberText");
        field.LocalPosition = new Vector3(0, 96, 0);
        field.Size = new Vector2(360, 76);
        // Half the height of 76 gives a corner radius of 38, which rounds the ends of the field
        // into half circles.
        var back = parts.Rounded(field, field.Size.Y / 2, FieldTint);
        back.RaycastTarget = true;
        var placeholder = WindowParts.Label(field, "Placeholder", MenuTexts.Get(parts.Texts, "NumberPanel.Placeholder"), Vector2.Zero,
            new Vector2(320, 50), 30, FontStyle.Regular, WindowParts.MutedColor.WithAlpha(0.45f));
        var value = WindowParts.Label(field, "Text", "", Vector2.Zero, new Vector2(320, 50), 40, FontStyle.Bold, Color.White);
        var input = field.AddComponent<TextInput>();
        input.ContentType = TextContentType.IntegerNumber;
        // Nine digits give at most 999,999,999, which fits an int; ten could pass its limit of
        // 2,147,483,647.
        input.MaxLength = 9;
        input.TextComponent = value;
        input.Placeholder = placeholder;

        var error = WindowParts.Label(d, "ErrorText", MenuTexts.Get(parts.Texts, "NumberPanel.Error"), new Vector2(0, 34),
            new Vector2(540, 40), 24, FontStyle.Regular, ErrorColor);
        error.Node.SetActive(false);

        var choices = new (string Name, string Key, int Index)[]
        {
            ("Easy", "NumberPanel.Easy", NumberPanel.EasyIndex),
            ("Normal", "NumberPanel.Normal", NumberPanel.NormalIndex),
            ("Hard", "NumberPanel.Hard", NumberPanel.HardIndex),
        };
        for (var i = 0; i < choices.Length; i++)
        {
            // Unpacked inside the loop so that each lambda captures its own index. A lambda
            // reading choices[i] would share the one loop variable, which is 3, past the end of
            // the array, by the time a button is pressed.
            var (name, key, index) = choices[i];
            // Centres fall at -186, 0 and 186; with buttons 172 wide that leaves gaps of 14.
            parts.Button(d, name, MenuTexts.Get(parts.Texts, key), new Vector2(-186 + 186 * i, -44), SmallButton, false, _ => clicks.Press(index));
        }
        // The width of 544 equals the row above: three buttons of 172 and two gaps of 14.
        parts.Button(d, "Random", MenuTexts.Get(parts.Texts, "NumberPanel.Random"), new Vector2(0, -128), new Vector2(544, 64), false,
            _ => clicks.Press(NumberPanel.RandomIndex));
        parts.Button(d, "Close", MenuTexts.Get(parts.Texts, "Panel.Close"), new Vector2(-140, -222), FooterButton, false, _ => clicks.Press(NumberPanel.CloseIndex));
        parts.Button(d, "Play", MenuTexts.Get(parts.Texts, "NumberPanel.Play"), new Vector2(140, -222), FooterButton, true, _ => clicks.Press(NumberPanel.PlayIndex));
        var panel = frame.Root.AddComponent(new NumberPanel(frame.Content, input, error));
        clicks.ConnectTo(panel.OnClick);
        frame.Root.SetActive(false);
        return frame.Root;
    }

    private static Node Alert(Runtime runtime, WindowParts parts, Node? parent)
    {
        var frame = PanelFrame.Build(runtime, parts, parent, "AlertPanel", new Vector2(600, 340));
        var clicks = new ButtonRelay<int>();
        // Starts empty and is handed to AlertPanel, which holds it as its title. The box is 180
        // high around y 50, so wrapped text can reach down to -40, still 26 above the button's top
        // edge at -66.
        var title = WindowParts.Label(frame.Dialog, "Title", "", new Vector2(0, 50), new Vector2(520, 180), 30,
            FontStyle.Bold, WindowParts.TitleColor, wrap: true);
        parts.Button(frame.Dialog, "Ok", MenuTexts.Get(parts.Texts, "AlertPanel.Ok"), new Vector2(0, -104), FooterButton, true, _ => clicks.Press(AlertPanel.CloseIndex));
        var panel = frame.Root.AddComponent(new AlertPanel(frame.Content, title));
        clicks.ConnectTo(panel.OnClick);
        frame.Root.SetActive(false);
        return frame.Root;
    }
}
