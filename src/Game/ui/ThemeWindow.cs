using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// Chooses the looks: tab 0 the table backgrounds, tab 1 the card faces, each item a picture of what it
/// chooses. A choice applies at once to the table behind the window and is stored at once ("GameBg",
/// "CardFace"). The marker shows the stored choice each time the window opens, and follows every choice.
/// </summary>
public sealed class ThemeWindow : Popup
{
    private readonly GameController _table;
    private readonly Action _fillPictures;

    /// <param name="tabs">The backgrounds' tab, then the card faces'.</param>
    /// <param name="chosen">The shown tab's tint and caption colour.</param>
    /// <param name="unchosen">The other tab's tint and caption colour.</param>
    /// <param name="fillPictures">Puts the pictures on the items, the first time the window opens, so their art is drawn only when wanted.</param>
    public ThemeWindow(PopupFrame frame, Theme[] tabs, (Color Tint, Color Text) chosen, (Color Tint, Color Text) unchosen,
        GameController table, Action fillPictures) : base(frame)
    {
        ThemeTabs = tabs;
        (HoverColor, HoverTextColor) = chosen;
        (UnclickedColor, UnclickedTextColor) = unchosen;
        _table = table;
        _fillPictures = fillPictures;
    }

    public const int BackgroundTab = 0;
    public const int CardFaceTab = 1;

    /// <summary>One tab: its button, its content with the list of items, and the item marked as chosen.</summary>
    /// <param name="label">The tab's caption, recoloured with the tab so it always reads on it.</param>
    public sealed class Theme(string name, int number, Image tab, Text label, CanvasGroup content, ScrollView scroll, Node[] items, Node selected)
    {
        public string Name { get; } = name;
        public int Number { get; } = number;
        public Image Tab { get; } = tab;
        /// <summary>The tab's caption, recoloured with the tab so it always reads on it.</summary>
        public Text TabLabel { get; } = label;
        public CanvasGroup TabContent { get; } = content;
        public Node Selected { get; } = selected;
        public Node[] Obj { get; } = items;
        public ScrollView Scroll { get; } = scroll;
        /// <summary>The item marked as chosen.</summary>
        public int ObjNumb;
    }

    public Theme[] ThemeTabs { get; }
    public Color HoverColor { get; }
    public Color UnclickedColor { get; }
    public Color HoverTextColor { get; }
    public Color UnclickedTextColor { get; }

    private bool _filled;

    /// <summary>The tab shown now: the one whose content is there or on its way in.</summary>
    public int CurrentTab { get; private set; }

    public void Show()
    {
        if (!OpenWindow(NoParts)) return;
        if (!_filled)
        {
            _filled = true;
            _fillPictures();
        }
        var prefs = Runtime.Prefs;
        Mark(BackgroundTab, prefs.GetInt(PreferenceKeys.Background));
        Mark(CardFaceTab, prefs.GetInt(PreferenceKeys.CardFace));
        Obj.GroupFadeTo(1, 0.5f);
        SetTab(BackgroundTab);
        Obj.Node.ScaleXTo(1, 0.3f).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        if (!CloseWindow(NoParts)) return;
        Obj.GroupFadeTo(0, 0.3f);
        Obj.Node.ScaleXTo(0, 0.5f).OnComplete(FinishHide);
    }

    public void SetTab(int tab)
    {
        CurrentTab = tab;
        foreach (var t in ThemeTabs)
        {
            Runtime.Tweens.Kill(t.Tab);
            Runtime.Tweens.Kill(t.TabContent);
            if (t.Number == tab)
            {
                t.Tab.ColorTo(HoverColor, 0.3f);
                t.TabLabel.Color = HoverTextColor;
                t.TabContent.Node.SetActive(true);
                t.TabContent.GroupFadeTo(1, 0.3f);
                if ((uint)t.ObjNumb < (uint)t.Obj.Length)
                {
                    PlaceMarker(t, t.ObjNumb);
                    t.Selected.LocalPosition = Vector3.Zero;
                    t.Selected.LocalScale = Vector3.One;
                    new ScrollViewRect(t.Scroll).ScrollToCentre(t.Obj[t.ObjNumb]);
                }
            }
            else
            {
                t.Tab.ColorTo(UnclickedColor, 0.3f);
                t.TabLabel.Color = UnclickedTextColor;
                t.TabContent.GroupFadeTo(0, 0.3f);
                StartSequence(HideAfter(t));
            }
        }
    }

    public void SetBackground(int bg)
    {
        if (!Choose(BackgroundTab, bg)) return;
        if (!_table.IsDestroyed) _table.SetGameBackground(bg);
    }

    public void SetCardFace(int face)
    {
        if (!Choose(CardFaceTab, face)) return;
        if (!_table.IsDestroyed)
        {
            _table.CardFaceNumber = face;
            _table.SetCardFace();
        }
        Runtime.Prefs.SetInt(PreferenceKeys.CardFace, face);
    }


    // A stored index from an older or damaged store may lie outside the list: it shows the nearest item.
    private void Mark(int tab, int stored)
    {
        var t = ThemeTabs[tab];
        t.ObjNumb = t.Obj.Length == 0 ? 0 : Math.Clamp(stored, 0, t.Obj.Length - 1);
    }

    private bool Choose(int tab, int item)
    {
        if ((uint)tab >= (uint)ThemeTabs.Length) return false;
        var t = ThemeTabs[tab];
        if ((uint)item >= (uint)t.Obj.Length) return false;
        // Remembered, so going to the other tab and back still marks what is on the table.
        t.ObjNumb = item;
        PlaceMarker(t, item);
        Runtime.Tweens.Kill(t.Selected);
        t.Selected.LocalMoveTo(Vector3.Zero, 0.3f);
        return true;
    }

    private static void PlaceMarker(Theme t, int item) => t.Selected.SetParent(t.Obj[item], keepWorld: true);

    private System.Collections.IEnumerator HideAfter(Theme t)
    {
        yield return Wait.Seconds(0.3f);
        // A later click on this tab has brought it back in the meantime.
        if (CurrentTab != t.Number) t.TabContent.Node.SetActive(false);
    }
}
