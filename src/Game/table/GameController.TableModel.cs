using FreeCell.Game.Localization;
using FreeCell.Game.Sound;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Session;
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
    internal int OrientationCode => Context.Shape.Orientation.Orientation;

    /// <summary>Room for one entry per card value (a card's byte is at most 55).</summary>
    private const int CardValues = 56;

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
        Session = new TableSession(new Data.GameDataScoreSheet(() => Data));
        Session.Changed += ShowChange;
        UndoActions = new UndoRecords(() => Session.History);
        TempAreaPokerCards = new FreeCellRow(this);
        for (var c = 0; c < AreaCode.ColumnCount; c++) DealCardsTotalList.Add(new CardPile(this, AreaCode.Column(c)));
        for (var f = 0; f < AreaCode.FoundationCount; f++) CollectionCardsTotalList.Add(new CardPile(this, AreaCode.Foundation(f)));
        Array.Fill(_placeOf, (sbyte)AreaCode.OffTable);
    }

    /// <summary>The game on this table: its state, its undo and redo history, its score and its clock.</summary>
    public TableSession Session { get; }

    /// <summary>The session's undo history as the records the game stores, oldest first.</summary>
    public UndoRecords UndoActions { get; }

    /// <summary>The table as it lies, lifted cards still at the place they were lifted from.</summary>
    public TableState State => Session.State;

    /// <summary>
    /// The table as the rules see it between a lift and a landing: lifted cards left out (they are in no place
    /// until they land), so a column whose cards are all lifted counts as empty. Without a lift it is the state.
    /// </summary>
    public TableState TableSnapshot()
    {
        if (_snapshotStale)
        {
            _snapshot = Session.State;
            if (_liftCount > 0) _snapshot.TakeOff(_liftFrom, _liftCount);
            _snapshotStale = false;
        }
        return _snapshot;
    }

    /// <summary>
    /// A move whose cards the caller lays down itself (a drop of the lifted hand, a card collected): played through
    /// the session like every other, which the card views follow without flying these cards a second time.
    /// </summary>
    private bool PlayLaidByCaller(Move move)
    {
        _callerLaysCards = true;
        try
        {
            return Session.Play(move);
        }
        finally
        {
            _callerLaysCards = false;
        }
    }

    private bool _callerLaysCards;

    /// <summary>
    /// The one place the card views follow the session: after every change the views learn where their cards
    /// lie, the cards that moved fly there, and the top bar shows the new numbers. A restore's views are made
    /// where they lie, and a clear leaves none.
    /// </summary>
    private void ShowChange(TableChange change)
    {
        // Cards of the move that were lifted have landed with it.
        if (change.Kind is TableChangeKind.Move or TableChangeKind.Redo && change.Move.From == _liftFrom && _liftCount > 0)
        {
            _liftCount = Math.Max(0, _liftCount - change.Move.Count);
            if (_liftCount == 0) _liftFrom = AreaCode.OffTable;
        }
        StateChanged();
        switch (change.Kind)
        {
            case TableChangeKind.Move or TableChangeKind.Redo:
                if (!_callerLaysCards) FlyPlayedMove(change.Move);
                PublishCounters();
                break;
            case TableChangeKind.Undo:
                if (change.Places != 0) FlyUndoneMove(change.Move);
                PublishCounters();
                break;
            case TableChangeKind.Deal:
                FlyDeal();
                break;
        }
    }

    /// <summary>Where each card lies is read off the state once per change, for the card views that ask.</summary>
    private void StateChanged()
    {
        _snapshotStale = true;
        Array.Fill(_placeOf, (sbyte)AreaCode.OffTable);
        for (var c = 0; c < TableState.ColumnCount; c++)
        {
            var column = Session.State.Column(c);
            for (var r = 0; r < column.Length; r++) Locate(column[r], c, r);
        }
        for (var i = 0; i < TableState.FreeCellCount; i++)
        {
            var card = Session.State.FreeCell(i);
            if (!card.IsNone) Locate(card, AreaCode.FreeCell(i), i);
        }
        for (var f = 0; f < TableState.FoundationCount; f++)
        {
            var top = Session.State.FoundationTop(f);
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
        Session.Clear();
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
    internal int ShownCount(int place) => State.CountAt(place) - (place == _liftFrom ? _liftCount : 0);

    /// <summary>The view of the card at <paramref name="row"/> of a column or foundation (the Ace is a foundation's row 0).</summary>
    internal PokerCard ViewAt(int place, int row)
    {
        if ((uint)row >= (uint)ShownCount(place)) throw new ArgumentOutOfRangeException(nameof(row));
        var card = AreaCode.IsColumn(place)
            ? State.CardAt(place, row)
            : Card.Of(State.FoundationTop(place - AreaCode.FirstFoundation).Suit, row + 1);
        return ViewOf(card);
    }

    /// <summary>The view of a free cell's card, or null when it is empty or its card is lifted.</summary>
    internal PokerCard? FreeCellView(int cell)
    {
        var card = State.FreeCell(cell);
        return card.IsNone || ShownCount(AreaCode.FreeCell(cell)) == 0 ? null : ViewOf(card);
    }

    private PokerCard ViewOf(Card card) =>
        _views[card.Value] ?? throw new InvalidOperationException($"The table has no view of {card}.");

}
