using System.Collections;
using FreeCell.Engine.Core;
using FreeCell.Engine.Sequences;
using FreeCell.Game.Data;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Notation;

namespace FreeCell.Game.Table.Sharing;

/// <summary>
/// The game on the table as text: Ctrl+C copies it, Ctrl+S keeps it in the data directory's "games" folder,
/// and a game text opened from a file is dealt and its moves made one by one through the table's own move
/// path, so the undo history, the score and the clock are those of the moves made. Every outcome is said in
/// the table's message line.
/// </summary>
public sealed class GameSharing : Component
{
    /// <summary>The table the games come from and go to; the screen builder hands it over.</summary>
    public GameController? Table { get; set; }

    /// <summary>The table's message line.</summary>
    public TableMessage? Message { get; set; }

    /// <summary>Plays a replay's moves on by itself.</summary>
    public ReplayPlayer? Replayer { get; private set; }

    /// <summary>The last thing said, for the tests and the log.</summary>
    public string LastMessage { get; private set; } = "";

    /// <summary>Whether a game being opened is still dealing or making its moves.</summary>
    public bool Opening => _opening != null;

    private Sequence? _opening;

    /// <summary>What the message line calls a pasted text.</summary>
    public const string PastedSource = "Pasted text";

    /// <summary>
    /// Puts the sharing beside the table's message line on <paramref name="feedback"/>, gives the keys their
    /// actions, and carries on a game opened from the command line, whose deal the table is dealing now.
    /// </summary>
    public static GameSharing Attach(Node feedback, GameController gc, Ui.KeyboardShortcuts keys)
    {
        var sharing = feedback.AddComponent<GameSharing>();
        sharing.Table = gc;
        sharing.Message = feedback.GetComponent<TableMessage>();
        keys.CopyGame = sharing.Copy;
        keys.SaveGame = sharing.Save;
        keys.PasteGame = sharing.Paste;
        keys.PasteReplay = sharing.PasteAsReplay;
        keys.ReplayThisGame = sharing.ReplayThisGame;
        var replay = feedback.AddComponent<ReplayPlayer>();
        replay.Table = gc;
        replay.Say = sharing.Say;
        sharing.Replayer = replay;
        keys.ReplayPlay = replay.TogglePlay;
        keys.ReplayFaster = replay.Faster;
        keys.ReplaySlower = replay.Slower;
        if (gc.Context.Launch.Game is { } game)
        {
            gc.Context.Launch.Game = null;
            var name = gc.Context.Launch.GameName;
            var watch = gc.Context.Launch.AsReplay;
            sharing._opening = sharing.StartSequence(game.DealNumber == null ? sharing.OpenOnceStarted(gc, game, name, watch) : sharing.PlayMoves(gc, game, name, watch));
        }
        return sharing;
    }

    /// <summary>The current game as text, or null (with the reason said) when there is no game to write.</summary>
    public string? CurrentText()
    {
        if (Table is not { } gc) return null;
        var history = gc.Session.History;
        var game = PlayedGame.Of(gc.State, history, Deal.FromRecordNumber(gc.Data.RandomNumber), out var problem);
        if (game == null)
        {
            Say(L("Sharing.CannotWrite", "This game cannot be written as text: {0}", problem ?? ""));
            return null;
        }
        return GameTextWriter.Write(game);
    }

    /// <summary>Ctrl+C: the current game onto the clipboard.</summary>
    public void Copy()
    {
        if (CurrentText() is not { } text) return;
        Runtime.Platform.SetClipboardText(text);
        Say(L("Sharing.Copied", "Game copied as text"));
    }

    /// <summary>Ctrl+S: the current game into a new file of the "games" folder.</summary>
    public void Save()
    {
        if (CurrentText() is not { } text || !GameTextReader.TryRead(text, out var game, out _)) return;
        try
        {
            var path = KeptGames.Save(Runtime.Options.DataDirectory, game!, DateTime.Now);
            Say(L("Sharing.Saved", "Game saved to {0}", path));
            Runtime.Log.Info($"Game saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say(L("Sharing.SaveFailed", "The game could not be saved: {0}", e.Message));
            Runtime.Log.Warning($"The game could not be saved: {e.Message}");
        }
    }

    /// <summary>
    /// Ctrl+V: a game text or a position in the board notation from the clipboard, read off the frame's thread;
    /// what it holds is played from, or what is wrong with it is said and the table stays as it was.
    /// </summary>
    public void Paste() => Runtime.Clipboard.Read(r => Pasted(r, false));

    /// <summary>Ctrl+Shift+V: a game text from the clipboard, dealt with its moves waiting to be watched one by one.</summary>
    public void PasteAsReplay() => Runtime.Clipboard.Read(r => Pasted(r, true));

    /// <summary>
    /// R: the game on the table watched again from its start, its moves the redo list; nothing is lost, as every
    /// move made waits to be made again.
    /// </summary>
    public void ReplayThisGame()
    {
        if (Table is not { } gc || Opening) return;
        if (gc.UndoActions.Count == 0)
        {
            Say(L("Sharing.NothingToReplay", "No move has been made in this game yet; there is nothing to replay"));
            return;
        }
        if (CurrentText() is not { } text || !GameTextReader.TryRead(text, out var game, out _)) return;
        Open(game!, L("Sharing.ThisGame", "this game"), replay: true);
    }

    private void Pasted(Engine.Backend.ClipboardResult result, bool replay)
    {
        if (IsDestroyed) return;
        switch (result.Outcome)
        {
            case Engine.Backend.ClipboardOutcome.NoAnswer:
                Say(L("Sharing.ClipboardSilent", "The program holding the clipboard did not answer; nothing was pasted"));
                return;
            case Engine.Backend.ClipboardOutcome.Empty:
                Say(L("Sharing.ClipboardEmpty", "The clipboard holds no text to paste"));
                return;
        }
        OpenText(result.Text!, PastedSource, replay);
    }

    /// <summary>
    /// A game text, or else a position alone, which is played from with no moves made; with <paramref name="replay"/>
    /// a game's moves wait to be watched instead of being made.
    /// </summary>
    public bool OpenText(string text, string source, bool replay = false)
    {
        if (GameTextReader.LooksLikeGame(text)) return Open(text, source, replay);
        if (!BoardNotation.TryRead(text, out var position, out var error))
        {
            Say(L("Sharing.Fault", "{0}: {1}", Named(source), SharingTexts.Fault(Table?.Context.Texts, error)));
            return false;
        }
        return Open(GameText.OfPosition(position, []), source);
    }

    /// <summary>Reads a game text and, when it reads, plays it; a fault is said and the table is left as it was.</summary>
    public bool Open(string text, string source, bool replay = false)
    {
        if (!GameTextReader.TryRead(text, out var game, out var error))
        {
            Say(L("Sharing.Fault", "{0}: {1}", Named(source), SharingTexts.Fault(Table?.Context.Texts, error)));
            return false;
        }
        return Open(game!, source, replay);
    }

    /// <summary>
    /// Deals the game's deal (or puts its position down) and makes its moves; with <paramref name="replay"/> the
    /// moves are not made but become the redo list, to be watched one by one. False (and said) when there is no table.
    /// </summary>
    public bool Open(GameText game, string source, bool replay = false)
    {
        if (Table is not { } gc) return false;
        _opening?.Stop();
        gc.CancelSelectCardList(true);
        if (game.DealNumber is not { } deal)
        {
            gc.StartFromPosition(game.Start);
            _opening = StartSequence(PlayMoves(gc, game, source, replay));
            return true;
        }
        var data = gc.Data;
        data.Initial();
        data.RandomNumber = Deal.ToRecordNumber(deal);
        gc.StartGame();
        _opening = StartSequence(PlayMoves(gc, game, source, replay));
        return true;
    }

    /// <summary>A game from a position, opened from the command line: put down once the table's own start is over.</summary>
    private IEnumerator OpenOnceStarted(GameController gc, GameText game, string source, bool replay)
    {
        yield return Wait.NextFrame;
        while (gc.Data.State != GameState.Playing) yield return Wait.NextFrame;
        _opening = null;
        Open(game, source, replay);
    }

    private IEnumerator PlayMoves(GameController gc, GameText game, string source, bool replay)
    {
        // The moves wait for the deal to land, as a player's would; the table starts its deal on its first frame.
        yield return Wait.NextFrame;
        while (gc.Data.State != GameState.Playing) yield return Wait.NextFrame;
        if (replay)
        {
            if (game.Moves.Count > 0) gc.DemoPlayed = true;
            gc.Session.OfferRedo(game.Moves);
            Say(L("Sharing.ReplayOf", "Replay of {0}, {1} moves: Ctrl+Y steps on, Ctrl+Z back, P plays, Page Up/Down set the speed; a move of your own takes over", Named(source), game.Moves.Count));
            _opening = null;
            yield break;
        }
        // The moves are made in a moment and not by the player: a win they lead to books no record (no best time
        // of a second), as a demo's win does not.
        if (game.Moves.Count > 0) gc.DemoPlayed = true;
        for (var i = 0; i < game.Moves.Count; i++)
        {
            if (!gc.PlayMove(game.Moves[i]))
            {
                Say(L("Sharing.Refused", "{0}: the table refused move {1}; the game stops before it", Named(source), i + 1));
                _opening = null;
                yield break;
            }
        }
        // An offer to finish made while the moves flew is looked at again, now that they have all been made.
        gc.CheckCanAutoCollect();
        var opened = source == PastedSource ? L("Sharing.Pasted", "Pasted") : L("Sharing.Opened", "Opened {0}", source);
        Say(game.Moves.Count == 0 ? opened : L("Sharing.MovesMade", "{0}: {1} moves made", opened, game.Moves.Count));
        _opening = null;
    }

    private string L(string key, string english, params object[] args) => SharingTexts.T(Table?.Context.Texts, key, english, args);

    /// <summary>A file is named by its path; a pasted text in the player's language.</summary>
    private string Named(string source) => source == PastedSource ? L("Sharing.PastedSource", PastedSource) : source;

    private void Say(string text)
    {
        LastMessage = text;
        Message?.Say(text);
    }
}
