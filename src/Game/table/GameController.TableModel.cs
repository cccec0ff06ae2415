using FreeCell.Game.Localization;
using FreeCell.Game.Sound;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

// The table's state is the one truth about where the cards lie. A move is judged by the rules on it and applied
// to it; the column, foundation and free-cell lists are views over it, and the card views follow it.
public sealed partial class GameController
{
    /// <summary>
    /// The game this table belongs to: its runtime's, unless handed over where the screen is built. The table's
    /// own paths read the records and services through it.
    /// </summary>
    public GameContext Context { get => _context ??= GameContext.Of(Runtime); set => _context = value; }

    private GameContext? _context;

    /// <summary>This game's record of the game in progress.</summary>
    internal Data.GameData Data => Context.Data;

    /// <summary>This game's switches.</summary>
    internal Data.GameSettings Settings => Context.Settings;

    /// <summary>This game's player record.</summary>
    internal Data.PlayerData Player => Context.Player;

    /// <summary>This game's sounds; silence when it has none.</summary>
    internal SoundManager Sounds => Context.Sound;

    /// <summary>This game's texts.</summary>
    internal LanguageService Texts => Context.Texts;

    /// <summary>This game's layout class: an orientation code, 2 or less portrait.</summary>
    internal int OrientationCode => Context.Orientation.Orientation;

    /// <summary>Room for one entry per card value (a card's byte is at most 55).</summary>
    private const int CardValues = 56;

    private TableState _state;
    private readonly PokerCard?[] _views = new PokerCard?[CardValues];
    private readonly sbyte[] _placeOf = new sbyte[CardValues];
    private readonly byte[] _rowOf = new byte[CardValues];

    // Lifted cards are the last ones of their place. Lifting is not a move: the state keeps them where they lie,
    // and only the lists (and the rules' limits, as the player sees them) leave them out until they land.
    private int _liftFrom = AreaCode.OffTable;
    private int _liftCount;

    private TableState _snapshot;
    private bool _snapshotStale = true;

    public GameController()
    {
        TempAreaPokerCards = new FreeCellRow(this);
        for (var c = 0; c < AreaCode.ColumnCount; c++) DealCardsTotalList.Add(new CardPile(this, AreaCode.Column(c)));
        for (var f = 0; f < AreaCode.FoundationCount; f++) CollectionCardsTotalList.Add(new CardPile(this, AreaCode.Foundation(f)));
        Array.Fill(_placeOf, (sbyte)AreaCode.OffTable);
    }

    /// <summary>The table as it lies, lifted cards still at the place they were lifted from.</summary>
    public TableState State => _state;

    /// <summary>
    /// The table as the rules see it between a lift and a landing: lifted cards left out (they are in no place
    /// until they land), so a column whose cards are all lifted counts as empty. Without a lift it is the state.
    /// </summary>
    public TableState TableSnapshot()
    {
        if (_snapshotStale)
        {
            _snapshot = _state;
            if (_liftCount > 0) _snapshot.TakeOff(_liftFrom, _liftCount);
            _snapshotStale = false;
        }
        return _snapshot;
    }

    /// <summary>
    /// A player's move (a drop, a tap, the sweep, a redo, the demo, the keyboard): the rules judge it on the
    /// state, and only then does the state take it. Cards of the move that were lifted have landed with it.
    /// </summary>
    private bool ApplyMove(Move move)
    {
        if (!TableRules.IsLegal(_state, move)) return false;
        StartClock();
        var next = _state;
        next.Apply(move);
        if (move.From == _liftFrom && _liftCount > 0)
        {
            _liftCount = Math.Max(0, _liftCount - move.Count);
            if (_liftCount == 0) _liftFrom = AreaCode.OffTable;
        }
        Commit(next);
        return true;
    }

    /// <summary>
    /// An undo: the inverse of a recorded move, which puts cards back where no player could (onto any card of a
    /// column), so it is checked only for whether the table can carry it out.
    /// </summary>
    internal bool ApplyInverse(Move inverse)
    {
        if (_liftCount > 0 || !_state.CanApply(inverse)) return false;
        StartClock();
        var next = _state;
        next.Apply(inverse);
        Commit(next);
        return true;
    }

    /// <summary>
    /// The clock runs from the first move of a game (an undo after a restore counts), never from a press, a
    /// hint or a double click that moved nothing: the time bonus is the time spent playing.
    /// </summary>
    private void StartClock()
    {
        if (!Data.StartCalcTime) Data.StartCalcTime = true;
    }

    /// <summary>Takes a whole new table: a deal, a restore, the developer's win, a cleared board.</summary>
    private void Commit(in TableState next)
    {
        _state = next;
        StateChanged();
    }

    /// <summary>Where each card lies is read off the state once per change, for the card views that ask.</summary>
    private void StateChanged()
    {
        _snapshotStale = true;
        Array.Fill(_placeOf, (sbyte)AreaCode.OffTable);
        for (var c = 0; c < TableState.ColumnCount; c++)
        {
            var column = _state.Column(c);
            for (var r = 0; r < column.Length; r++) Locate(column[r], c, r);
        }
        for (var i = 0; i < TableState.FreeCellCount; i++)
        {
            var card = _state.FreeCell(i);
            if (!card.IsNone) Locate(card, AreaCode.FreeCell(i), i);
        }
        for (var f = 0; f < TableState.FoundationCount; f++)
        {
            var top = _state.FoundationTop(f);
            for (var n = 1; n <= top.Number; n++) Locate(Card.Of(top.Suit, n), AreaCode.Foundation(f), n - 1);
        }
        foreach (var view in _views) view?.ShowPlace();
    }

    private void Locate(Card card, int place, int row)
    {
        _placeOf[card.Value] = (sbyte)place;
        _rowOf[card.Value] = (byte)row;
    }

    /// <summary>Makes <paramref name="view"/> the one card view of its card on this table.</summary>
    private void Register(PokerCard view) => _views[view.ModelCard.Value] = view;

    /// <summary>No card lies on the table any more; the views that showed them are no longer this table's.</summary>
    private void ForgetTable()
    {
        _liftFrom = AreaCode.OffTable;
        _liftCount = 0;
        Array.Clear(_views);
        Commit(default);
    }

    private void BeginLift(int place, int count)
    {
        _liftFrom = place;
        _liftCount = count;
        _snapshotStale = true;
    }

    /// <summary>The lifted cards are back in their place's list (the state never had them anywhere else).</summary>
    private void EndLift()
    {
        if (_liftCount == 0 && _liftFrom == AreaCode.OffTable) return;
        _liftFrom = AreaCode.OffTable;
        _liftCount = 0;
        _snapshotStale = true;
    }

    /// <summary>Where a card view lies by the state: its area code, or off the table for a view that is not this table's.</summary>
    internal int PlaceOf(PokerCard view)
    {
        var value = view.ModelCard.Value;
        return ReferenceEquals(_views[value], view) ? _placeOf[value] : AreaCode.OffTable;
    }

    /// <summary>A card view's row in its column (its height in its foundation, its free cell); its place in the deck before the deal.</summary>
    internal int RowOf(PokerCard view)
    {
        var value = view.ModelCard.Value;
        return ReferenceEquals(_views[value], view) && _placeOf[value] != AreaCode.OffTable ? _rowOf[value] : washedCardsList.IndexOf(view);
    }

    /// <summary>A card view's row in the list of <paramref name="place"/>, or -1 when the list does not show it.</summary>
    internal int RowIn(int place, PokerCard view)
    {
        if (PlaceOf(view) != place) return -1;
        var row = _rowOf[view.ModelCard.Value];
        return row < ShownCount(place) ? row : -1;
    }

    /// <summary>How many cards a place's list shows: the state's count less any lifted from it.</summary>
    internal int ShownCount(int place) => _state.CountAt(place) - (place == _liftFrom ? _liftCount : 0);

    /// <summary>The view of the card at <paramref name="row"/> of a column or foundation (the Ace is a foundation's row 0).</summary>
    internal PokerCard ViewAt(int place, int row)
    {
        if ((uint)row >= (uint)ShownCount(place)) throw new ArgumentOutOfRangeException(nameof(row));
        var card = AreaCode.IsColumn(place)
            ? _state.CardAt(place, row)
            : Card.Of(_state.FoundationTop(place - AreaCode.FirstFoundation).Suit, row + 1);
        return ViewOf(card);
    }

    /// <summary>The view of a free cell's card, or null when it is empty or its card is lifted.</summary>
    internal PokerCard? FreeCellView(int cell)
    {
        var card = _state.FreeCell(cell);
        return card.IsNone || ShownCount(AreaCode.FreeCell(cell)) == 0 ? null : ViewOf(card);
    }

    private PokerCard ViewOf(Card card) =>
        _views[card.Value] ?? throw new InvalidOperationException($"The table has no view of {card}.");

}
