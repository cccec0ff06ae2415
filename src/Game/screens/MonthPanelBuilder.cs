using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Daily;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Builds the month panel from its template: a portrait dialog (tiles in rows of three under the
/// details) and a landscape one (tiles in rows of four beside them), each shrinking to fit its window.
/// </summary>
internal static class MonthPanelBuilder
{
    private static readonly Vector2 PortraitSize = new(680, 1250);
    private static readonly Vector2 LandscapeSize = new(1240, 700);
    private static readonly Color SelectedTint = new(1f, 0.86f, 0.38f, 1);

    /// <summary>Where each layout puts its parts, in its dialog's units.</summary>
    private sealed record Layout(Vector2 Size, float TitleY, Vector2 Tile, Vector2 FirstTile, Vector2 Cup, float CupSize,
        Vector2 MonthTitle, Vector2 Desc, Vector2 DescSize, float ChooserY, Vector2 ChooserCentre, float ChooserWidth,
        float ButtonsY, Vector2 Button, float ButtonGap, float TextSize, Vector2 Step, int PerRow);

    private static readonly Layout Portrait = new(PortraitSize, 575, new(196, 176), new(-209.5f, 80), new(-228, 452), 130,
        new(70, 498), new(70, 420), new(440, 92), 332, new(0, 332), 470, 248, new(260, 70), 160, 24, MonthPanel.PortraitStep, MonthPanel.PortraitPerRow);

    private static readonly Layout Landscape = new(LandscapeSize, 305, new(180, 180), new(-505, 170), new(395, 205), 120,
        new(395, 118), new(395, 38), new(400, 100), -88, new(395, -88), 310, -180, new(196, 66), 105, 22, MonthPanel.LandscapeStep, MonthPanel.LandscapePerRow);

    public static void Register(Runtime runtime, WindowParts parts) =>
        runtime.Resources.RegisterTemplate(MonthPanel.TemplatePath, parent => Build(runtime, parts, parent));

    private static Node Build(Runtime runtime, WindowParts parts, Node? parent)
    {
        var root = runtime.CreateNode("MonthPanel", parent);
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = parent?.GetComponent<CanvasScaler>()?.ReferenceResolution ?? new Vector2(720, 1080);
        scaler.MinTextPixels = TextFloor.Pixels;
        WindowParts.Backdrop(root.CreateChild("Backdrop"), scaler, 0.55f);
        var clicks = new ButtonRelay<int>();
        var p = Dialog(parts, root, scaler, "Dialog", Portrait, clicks);
        var l = Dialog(parts, root, scaler, "LandscapeDialog", Landscape, clicks);
        var panel = root.AddComponent(new MonthPanel(root.AddComponent<CanvasGroup>(), p, l));
        clicks.ConnectTo(panel.OnClick);
        l.Dialog.SetActive(false);
        root.SetActive(false);
        return root;
    }

    private static MonthDialog Dialog(WindowParts parts, Node root, CanvasScaler scaler, string name, Layout at, ButtonRelay<int> clicks)
    {
        var d = root.CreateChild(name);
        WindowParts.Fit(d, scaler, at.Size);
        parts.Panel(d, at.Size);
        var title = parts.Title(d, "", at.TitleY, at.Size.X - 120, 42);

        var cupNode = d.CreateChild("CurrentCup");
        cupNode.LocalPosition = new Vector3(at.Cup, 0);
        cupNode.Size = new Vector2(at.CupSize);
        var cup = cupNode.AddComponent<Image>();
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;
        var month = WindowParts.Label(d, "MonthTitle", "", at.MonthTitle, new Vector2(at.DescSize.X, 54), 36, FontStyle.Bold, WindowParts.Gold);
        var desc = WindowParts.Label(d, "DescText", "", at.Desc, at.DescSize, at.TextSize, FontStyle.Regular, WindowParts.MutedColor, wrap: true);

        var chooser = d.CreateChild("Chooser");
        chooser.LocalPosition = new Vector3(at.ChooserCentre, 0);
        parts.RowBand(chooser, new Vector2(at.ChooserWidth + 150, 68));
        var day = WindowParts.Label(chooser, "DayText", "", Vector2.Zero, new Vector2(at.ChooserWidth, 58), at.TextSize + 2, FontStyle.Bold, Color.White, wrap: true);
        var half = at.ChooserWidth / 2 + 40;
        var earlier = parts.Button(chooser, "Earlier", "<", new Vector2(-half, 0), new Vector2(64, 60), false, _ => clicks.Press(MonthPanel.EarlierIndex)).Button;
        var later = parts.Button(chooser, "Later", ">", new Vector2(half, 0), new Vector2(64, 60), false, _ => clicks.Press(MonthPanel.LaterIndex)).Button;
        var buttonsX = at.ChooserCentre.X;
        parts.Button(d, "Close", MenuTexts.Get(parts.Texts, "Panel.Close"), new Vector2(buttonsX - at.ButtonGap, at.ButtonsY), at.Button, false,
            _ => clicks.Press(MonthPanel.CloseIndex));
        var play = parts.Button(d, "Play", DailyTexts.Get(parts.Texts, "Daily.Play"), new Vector2(buttonsX + at.ButtonGap, at.ButtonsY), at.Button, true,
            _ => clicks.Press(MonthPanel.PlayIndex)).Group.Node;

        var holder = d.CreateChild("Months");
        var tiles = new List<MonthItem>(12);
        for (var m = 1; m <= 12; m++)
            tiles.Add(Tile(parts, holder, m, MonthPlaces.At(new Vector3(at.FirstTile, 0), m - 1, at.Step, at.PerRow), at));
        return new MonthDialog(d, title, month, desc, cup, day, tiles, [chooser, play], earlier, later);
    }

    // Tiles are built in month order, each at a place of its own; the panel puts the newest first when it opens.
    private static MonthItem Tile(WindowParts parts, Node holder, int number, Vector3 place, Layout at)
    {
        var node = holder.CreateChild("Month" + number);
        node.LocalPosition = place;
        node.Size = at.Tile;
        var selected = node.CreateChild("Selected");
        selected.Size = at.Tile + new Vector2(12);
        parts.Rounded(selected, 24, SelectedTint).RaycastTarget = false;
        selected.SetActive(false);

        var face = node.CreateChild("Tile");
        face.Size = at.Tile;
        var back = face.AddComponent<Image>();
        back.Type = ImageType.Sliced;
        back.Border = SpriteBorder.All(24);
        back.BorderScale = 0.5f;
        back.RaycastTarget = true;
        var button = face.AddComponent<Button>();
        button.TargetGraphic = back;

        var name = WindowParts.Label(face, "MonthName", "", new Vector2(0, at.Tile.Y / 2 - 28), new Vector2(at.Tile.X - 20, 34), 25,
            FontStyle.Bold, Color.White);

        var cupNode = face.CreateChild("CupIcon");
        cupNode.LocalPosition = new Vector3(0, 0, 0);
        cupNode.Size = new Vector2(at.Tile.Y * 0.5f);
        var cup = cupNode.AddComponent<Image>();
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;

        var bandNode = face.CreateChild("MonthBg");
        bandNode.LocalPosition = new Vector3(0, -at.Tile.Y / 2 + 30, 0);
        bandNode.Size = new Vector2(at.Tile.X - 26, 38);
        var band = bandNode.AddComponent<Image>();
        band.Type = ImageType.Sliced;
        band.Border = SpriteBorder.All(22);
        band.BorderScale = 0.5f;
        band.RaycastTarget = false;
        var status = WindowParts.Label(bandNode, "DoingDesc", "", Vector2.Zero, new Vector2(at.Tile.X - 40, 30), 20, FontStyle.Bold, Color.White);

        var item = node.AddComponent(new MonthItem(number, new MonthTile(button, selected, name, cup, band, status)));
        button.OnClick.AddListener(item.OnClick);
        return item;
    }
}
