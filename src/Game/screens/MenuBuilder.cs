using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Builds the game menu window. Its buttons are made from the menu's entries, and made again whenever
/// an entry is added, so the window grows with them.
/// </summary>
internal static class MenuBuilder
{
    private const float Width = 560;
    private const float TitleBand = 120;
    private const float Row = 92;
    private const float FooterBand = 116;
    private static readonly Vector2 EntryButton = new(440, 76);
    private static readonly Vector2 CloseButton = new(300, 64);

    /// <param name="opening">Called as the menu opens.</param>
    public static MenuWindow Build(WindowParts parts, Node canvasNode, Action opening)
    {
        var built = new Vector2(Width, TitleBand + FooterBand);
        var frame = parts.Frame(canvasNode, "MenuWindow", built);
        var obj = frame.Content.Node;
        var backs = new[] { obj.Find("Shadow")!, obj.Find("Panel")!, obj.Find("Edge")! };
        var extra = backs.Select(b => b.Size - built).ToArray();
        var title = parts.Title(obj, MenuTexts.Get(parts.Texts, "Menu.Title"), 0, 500);
        Node? holder = null;
        CanvasGroup[] Arrange(IReadOnlyList<MenuEntry> entries)
        {
            // Entries are added while the screen is built, before the first opening; the old buttons
            // go at the end of the frame.
            holder?.Destroy();
            holder = obj.CreateChild("Buttons");
            var height = TitleBand + Row * entries.Count + FooterBand;
            for (var i = 0; i < backs.Length; i++) backs[i].Size = new Vector2(Width, height) + extra[i];
            if (obj.Parent?.GetComponent<WindowFit>() is { } fit) fit.ContentSize = new Vector2(Width, height);
            title.Node.LocalPosition = new Vector3(0, height / 2 - TitleBand / 2 - 4, 0);
            return Buttons(parts, frame.Press, holder, entries, height / 2);
        }
        var w = new MenuWindow(frame, Arrange, opening);
        // Hidden, a little low and small: it rises and grows in.
        obj.LocalPosition = new Vector3(0, -300, 0);
        obj.LocalScale = new Vector3(0.6f, 0.6f, 1);
        frame.Content.Alpha = 0;
        return frame.Attach(w, w.OnButton);
    }

    private static CanvasGroup[] Buttons(WindowParts parts, Action<string> onClick, Node holder, IReadOnlyList<MenuEntry> entries, float top)
    {
        var groups = new List<CanvasGroup>();
        for (var i = 0; i < entries.Count; i++)
        {
            var y = top - TitleBand - Row * (i + 0.5f);
            groups.Add(parts.Button(holder, entries[i].Name, entries[i].Label, new Vector2(0, y), EntryButton, false, onClick).Group);
        }
        groups.Add(parts.Button(holder, MenuWindow.CloseName, MenuTexts.Get(parts.Texts, "Menu.Close"), new Vector2(0, -top + FooterBand / 2 + 4),
            CloseButton, false, onClick).Group);
        var result = groups.ToArray();
        WindowsBuilder.Offset(result, 200, 0.7f);
        return result;
    }
}
