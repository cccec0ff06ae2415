using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Input;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Sound;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Ui.Solver;

namespace FreeCell.Game.Ui.Keyboard;

/// <summary>
/// Playing without the mouse: a focus ring over the table's places that the arrows move, Space or Enter to
/// pick the focused cards and to drop them on the focused place, digits for the columns, F for a free cell,
/// Tab through the free cells and Escape to put picked cards back. A drop is the same move a drag makes,
/// with the same rules and sounds.
/// </summary>
/// <remarks>
/// The arrows go to the nearest place that way as the places lie on the screen, so they follow the layout
/// (portrait or landscape, left-handed or not). In a column Up and Down first walk along its movable run.
/// </remarks>
public sealed partial class KeyboardPlay : Component
{
    private static readonly Color FocusTint = new(1f, 0.85f, 0.30f, 0.95f);
    private static readonly Color PickedTint = new(0.45f, 0.85f, 1f, 0.95f);
    private const float RingWidth = 4;

    private readonly Image[] focusRing = new Image[4];
    private readonly Image[] pickedRing = new Image[4];
    private Node? focusNode;
    private Node? pickedNode;

    /// <summary>The focused place (area code) and, in a column, the focused row.</summary>
    public int FocusPlace { get; private set; }
    public int FocusRow { get; private set; } = -1;

    /// <summary>The place of the picked cards and how many, or -1.</summary>
    public int PickedPlace { get; private set; } = -1;
    public int PickedCount { get; private set; }

    /// <summary>The ring shows once a key of the table has been used, and hides at a press of the pointer.</summary>
    public bool RingShown { get; private set; }

    // Handed over when keyboard play is put on its game's table.
    private GameController? _table;

    private KeyboardShortcuts? _keys;

    private GameController? Table => _table is { IsDestroyed: false } gc ? gc : null;

    public static KeyboardPlay Attach(Node table, KeyboardShortcuts keys, GameController gc)
    {
        var play = table.AddComponent<KeyboardPlay>();
        play._table = gc;
        play._keys = keys;
        play.focusNode = Ring(table, "FocusRing", play.focusRing, FocusTint);
        play.pickedNode = Ring(table, "PickedRing", play.pickedRing, PickedTint);
        keys.TableKeys = play.OnKeys;
        keys.CancelPick = play.CancelPick;
        return play;
    }

    private static Node Ring(Node table, string name, Image[] sides, Color tint)
    {
        var node = table.CreateChild(name);
        for (var i = 0; i < 4; i++)
        {
            var side = node.CreateChild($"Side{i}").AddComponent<Image>();
            side.Color = tint;
            side.RaycastTarget = false;
            sides[i] = side;
        }
        node.SetActive(false);
        return node;
    }

    protected override void Update()
    {
        var gc = Table;
        if (gc == null) return;
        if (Runtime.Input.IsHeld) RingShown = false;
        // While the computer plays, a ring over one place and cards held for a drop would only mislead.
        if (Node.Parent?.GetComponent<SolverAssist>() is { DemoRunning: true })
        {
            RingShown = false;
            DropPick();
        }
        var playing = gc.Context.Data.State == GameState.Playing && !gc.GameOver;
        if (!playing || PickedPlace >= 0 && gc.TableSnapshot().CountAt(PickedPlace) < PickedCount) DropPick();
        ClampFocus(gc.TableSnapshot());
        // Under a window the table's keys are out of play: a ring showing through the dimming would say otherwise.
        Draw(gc, playing && _keys is not { WindowShown: true });
    }

    /// <summary>Escape with cards picked puts them back; true when it did, so the back key goes no further.</summary>
    public bool CancelPick()
    {
        if (PickedPlace < 0) return false;
        DropPick();
        return true;
    }

    private void DropPick()
    {
        PickedPlace = -1;
        PickedCount = 0;
    }

    /// <summary>The table's keys of the frame; true when one of them was a key of keyboard play.</summary>
    public bool OnKeys(KeyboardInput keys)
    {
        var gc = Table;
        if (gc == null || gc.Context.Data.State != GameState.Playing || gc.GameOver) return false;
        foreach (var press in keys.Pressed)
        {
            if (press.Modifiers != KeyModifiers.None) continue;
            if (Handle(gc, press.Key))
            {
                RingShown = true;
                return true;
            }
        }
        return false;
    }

    private bool Handle(GameController gc, Key key)
    {
        var s = gc.TableSnapshot();
        switch (key)
        {
            case Key.Left: Across(gc, s, -1); return true;
            case Key.Right: Across(gc, s, 1); return true;
            case Key.Up: Vertical(gc, s, -1); return true;
            case Key.Down: Vertical(gc, s, 1); return true;
            case Key.Tab:
                FocusPlace = AreaCode.IsFreeCell(FocusPlace) ? AreaCode.FreeCell((FocusPlace - AreaCode.FirstFreeCell + 1) % 4) : AreaCode.FirstFreeCell;
                FocusRow = -1;
                return true;
            case Key.Space:
            case Key.Enter:
                if (PickedPlace < 0) Pick(s, FocusPlace, FocusRow);
                else Drop(gc, s, FocusPlace);
                return true;
            case Key.F:
                if (PickedPlace < 0 && AreaCode.IsColumn(FocusPlace) && s.ColumnLength(FocusPlace) > 0)
                    Pick(s, FocusPlace, s.ColumnLength(FocusPlace) - 1);
                if (PickedPlace >= 0)
                {
                    var cell = TableRules.FirstEmptyFreeCell(s);
                    Drop(gc, s, cell < 0 ? AreaCode.FirstFreeCell : AreaCode.FreeCell(cell));
                }
                return true;
            case >= Key.D1 and <= Key.D8:
                var column = key - Key.D1;
                if (PickedPlace < 0)
                {
                    FocusPlace = column;
                    FocusRow = TableRules.MovableRunStart(s, column);
                    Pick(s, column, FocusRow);
                }
                else
                {
                    Drop(gc, s, column);
                }
                return true;
            default:
                return false;
        }
    }

    private void Pick(in TableState s, int place, int row)
    {
        if (AreaCode.IsColumn(place))
        {
            var start = TableRules.MovableRunStart(s, place);
            if (start < 0 || row < start) return;
            PickedPlace = place;
            PickedCount = s.ColumnLength(place) - row;
        }
        else if (s.CountAt(place) > 0)
        {
            PickedPlace = place;
            PickedCount = 1;
        }
    }

    /// <summary>
    /// Drops the picked cards on <paramref name="to"/>: onto a column as many as fit its exposed card (a drag
    /// lands the same part of a run), into an empty column all of them, onto a foundation or a free cell one.
    /// The picked place itself puts them back.
    /// </summary>
    private void Drop(GameController gc, in TableState s, int to)
    {
        var from = PickedPlace;
        var count = PickedCount;
        DropPick();
        if (to == from) return;
        if (AreaCode.IsColumn(to) && s.ColumnLength(to) > 0 && AreaCode.IsColumn(from))
        {
            // The part of the run the rules let onto that column's exposed card.
            for (var part = count; part >= 1; part--)
            {
                if (!TableRules.IsLegal(s, new Move(from, to, part))) continue;
                count = part;
                break;
            }
        }
        else if (!AreaCode.IsColumn(to))
        {
            count = 1;
        }
        if (gc.PlayMove(new Move(from, to, count)))
        {
            FocusPlace = to;
            FocusRow = -1;
            return;
        }
        gc.Context.Sound.PlaySfx(3);
    }
}
