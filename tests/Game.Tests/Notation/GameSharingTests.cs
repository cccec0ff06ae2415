using FreeCell.Engine.Input;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Notation;
using FreeCell.Game.Table.Sharing;
using FreeCell.Game.Tests.Model;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Notation;

public class GameSharingTests
{
    internal static GameSharing Sharing(TableHost t) =>
        t.Host.Find("UIParent/Table/" + TableFeedback.ContainerName)?.GetComponent<GameSharing>()
        ?? t.Gc.Node.Parent!.Find(TableFeedback.ContainerName)?.GetComponent<GameSharing>()
        ?? throw new InvalidOperationException("no sharing on the table");

    /// <summary>Plays legal moves through the table, a random one each time, and returns the table's undo history as moves.</summary>
    private static void Play(TableHost t, int seed, int count)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var moves = ModelTable.LegalMoves(t.Gc.State);
            if (moves.Count == 0) break;
            Assert.True(t.Gc.PlayMove(moves[random.Next(moves.Count)]));
            t.Host.StepSeconds(0.3f);
        }
    }

    [Fact]
    public void Ctrl_C_copies_the_game_and_a_second_game_pasting_it_in_gets_the_same_table_history_and_score()
    {
        var dir = Directory.CreateTempSubdirectory("share").FullName;
        string copied;
        TableState end;
        int undoCount, score;
        bool clockRuns;
        using (var t = new TableHost(617, dataDirectory: Path.Combine(dir, "one")))
        {
            Play(t, 4, 25);
            t.Host.PressKey(Key.C, KeyModifiers.Control);
            t.Host.Step();
            copied = t.Host.Platform.ClipboardText!;
            Assert.Equal("Game copied as text", Sharing(t).LastMessage);
            end = t.Gc.State;
            undoCount = t.Gc.UndoActions.Count;
            score = t.Gc.Data.Score;
            clockRuns = t.Gc.Data.StartCalcTime;
        }
        Assert.StartsWith("FreeCell game 1\nDeal: 617\nMoves: ", copied);

        using var second = new TableHost(1, dataDirectory: Path.Combine(dir, "two"));
        var before = second.Gc.State;
        Assert.True(Sharing(second).Open(copied, "the clipboard"));
        second.Host.StepSeconds(4f);
        Assert.False(Sharing(second).Opening);
        Assert.Equal(end, second.Gc.State);
        Assert.Equal(undoCount, second.Gc.UndoActions.Count);
        Assert.Equal(score, second.Gc.Data.Score);
        Assert.Equal(clockRuns, second.Gc.Data.StartCalcTime);
        second.AssertConsistent();
        Assert.NotEqual(before, second.Gc.State);
    }

    [Theory]
    [InlineData("German", "Spiel als Text kopiert", "Eingefügter Text")]
    [InlineData("French", "Partie copiée en texte", "Texte collé")]
    public void What_copying_and_pasting_say_is_in_the_players_language(string language, string copied, string pastedSource)
    {
        using var t = new TableHost(617, language: language);
        t.Host.PressKey(Key.C, KeyModifiers.Control);
        t.Host.Step();
        Assert.Equal(copied, Sharing(t).LastMessage);
        Assert.False(Sharing(t).OpenText("not a game", GameSharing.PastedSource));
        Assert.StartsWith(pastedSource, Sharing(t).LastMessage);
    }

    [Fact]
    public void A_faulty_game_is_said_with_its_line_and_the_table_stays_as_it_was()
    {
        using var t = new TableHost(617);
        Play(t, 5, 6);
        var before = t.Gc.State;
        var history = t.Gc.UndoActions.Count;
        Assert.False(Sharing(t).Open("FreeCell game 1\nDeal: 617\nMoves: 1a 2a\n", "game.txt"));
        t.Host.StepSeconds(1f);
        Assert.Equal("game.txt: line 3: move 2 \"2a\" puts the KS into free cell a, which holds the JD", Sharing(t).LastMessage);
        Assert.Equal(before, t.Gc.State);
        Assert.Equal(history, t.Gc.UndoActions.Count);
    }

    [Fact]
    public void Ctrl_S_keeps_the_game_in_the_games_folder_and_says_where()
    {
        var dir = Directory.CreateTempSubdirectory("keep").FullName;
        using var t = new TableHost(617, dataDirectory: dir);
        Play(t, 8, 10);
        t.Host.PressKey(Key.S, KeyModifiers.Control);
        t.Host.Step();
        var files = Directory.GetFiles(Path.Combine(dir, KeptGames.FolderName));
        var file = Assert.Single(files);
        Assert.Equal($"Game saved to {file}", Sharing(t).LastMessage);
        Assert.True(GameTextReader.TryRead(File.ReadAllText(file), out var game, out var error), error.ToString());
        Assert.Equal(617, game!.DealNumber);
        Assert.Equal(t.Gc.State, game.End);

        // A second save the same second never overwrites the first.
        t.Host.PressKey(Key.S, KeyModifiers.Control);
        t.Host.Step();
        Assert.Equal(2, Directory.GetFiles(Path.Combine(dir, KeptGames.FolderName)).Length);
    }
}

public class OpenedWinTests
{
    [Fact]
    public void A_won_game_opened_from_text_books_no_record_of_the_player()
    {
        using var t = new TableHost(1);
        var player = t.Context.Player;
        var (won, best) = (player.GameWonCounts, player.GameBestTime);
        using var solver = new FreeCell.Game.Solver.TableSolver(200_000);
        var line = solver.Solve(Deal.Table(617)).Moves;
        var text = GameTextWriter.Write(GameText.OfDeal(617, line));

        Assert.True(GameSharingTests.Sharing(t).Open(text, "won.txt"));
        t.Host.StepSeconds(20f);

        Assert.True(TableRules.IsWon(t.Gc.State) || t.Gc.GameOver);
        Assert.Equal((won, best), (player.GameWonCounts, player.GameBestTime));
    }
}

public class PasteTests
{
    [Fact]
    public void Ctrl_V_pastes_a_game_and_plays_its_moves()
    {
        using var t = new TableHost(1);
        t.Host.Platform.ClipboardText = "FreeCell game 1\nDeal: 617\nMoves: 1a 2b\n";
        t.Host.PressKey(Key.V, KeyModifiers.Control);
        t.Host.StepSeconds(3f);
        Assert.True(GameTextReader.TryRead(t.Host.Platform.ClipboardText, out var game, out _));
        Assert.Equal(game!.End, t.Gc.State);
        Assert.Equal(2, t.Gc.UndoActions.Count);
        Assert.Equal("Pasted: 2 moves made", GameSharingTests.Sharing(t).LastMessage);
    }

    [Fact]
    public void Ctrl_V_pastes_a_position_with_cards_in_free_cells_and_foundations_and_play_goes_on_from_it()
    {
        // A table played some way into deal 24, written in the board notation.
        var start = Deal.Table(24);
        var s = start;
        foreach (var move in GameTextRoundTripTests.PlayOut(start, 3, 60)) s.Apply(move);
        Assert.True(s.CardsOnFoundations > 0 || s.EmptyFreeCells < 4);

        using var t = new TableHost(1);
        t.Host.Platform.ClipboardText = BoardNotation.Format(s);
        t.Host.PressKey(Key.V, KeyModifiers.Control);
        t.Host.StepSeconds(1f);

        Assert.Equal(s, t.Gc.State);
        Assert.Empty(t.Gc.UndoActions);
        Assert.Equal(0, t.Gc.Data.Moves);
        t.AssertConsistent();
        var next = ModelTable.LegalMoves(s);
        if (next.Count > 0)
        {
            Assert.True(t.Gc.PlayMove(next[0]));
            t.Host.StepSeconds(0.5f);
            s.Apply(next[0]);
            Assert.Equal(s, t.Gc.State);
        }
    }

    [Theory]
    [InlineData("KS QS\n", "Pasted text: line 1: the position has 1 column lines; it needs eight (\":\" alone for an empty one)")]
    [InlineData("FreeCell game 1\nDeal: 617\nMoves: 1h\n", "Pasted text: line 3: move 1 \"1h\" sends the JD home, but its foundation does not take it")]
    [InlineData("", "The clipboard holds no text to paste")]
    public void A_paste_that_is_no_game_or_position_is_said_and_the_table_stays(string text, string message)
    {
        using var t = new TableHost(617);
        var before = t.Gc.State;
        t.Host.Platform.ClipboardText = text;
        t.Host.PressKey(Key.V, KeyModifiers.Control);
        t.Host.StepSeconds(1f);
        Assert.Equal(message, GameSharingTests.Sharing(t).LastMessage);
        Assert.Equal(before, t.Gc.State);
    }

    [Fact]
    public void A_paste_nobody_answers_is_given_up_on_and_said()
    {
        using var t = new TableHost(617);
        t.Host.Platform.ClipboardStalled = true;
        t.Host.PressKey(Key.V, KeyModifiers.Control);
        t.Host.Step();
        t.Host.Platform.AnswerClipboard(FreeCell.Engine.Backend.ClipboardResult.NoAnswer);
        t.Host.StepSeconds(1.5f);
        Assert.Equal("The program holding the clipboard did not answer; nothing was pasted", GameSharingTests.Sharing(t).LastMessage);
    }
}

public class ReplayTests
{
    private static GameText Game()
    {
        var moves = GameTextRoundTripTests.PlayOut(Deal.Table(617), 12, 14);
        return GameText.OfDeal(617, moves);
    }

    /// <summary>Opens <paramref name="game"/> to watch on the host's table, and waits for its deal to land.</summary>
    private static GameSharing OpenReplay(TableHost t, GameText game)
    {
        var sharing = GameSharingTests.Sharing(t);
        Assert.True(sharing.Open(game, "game.txt", replay: true));
        t.Host.StepSeconds(3f);
        return sharing;
    }

    [Fact]
    public void A_replay_stepped_forward_and_back_shows_the_recorded_table_at_each_step()
    {
        var game = Game();
        using var t = new TableHost(1);
        var sharing = OpenReplay(t, game);
        Assert.Equal(game.Start, t.Gc.State);
        Assert.True(t.Gc.CanRedo);

        var n = game.Moves.Count;
        for (var i = 1; i <= n; i++)
        {
            t.Host.PressKey(Key.Y, KeyModifiers.Control);
            t.Host.StepSeconds(0.3f);
            Assert.Equal(game.After(i), t.Gc.State);
        }
        for (var i = n - 1; i >= n - 4; i--)
        {
            t.Host.PressKey(Key.Z, KeyModifiers.Control);
            t.Host.StepSeconds(0.3f);
            Assert.Equal(game.After(i), t.Gc.State);
        }
        // Forward again over the steps taken back: the recorded moves are still there to redo.
        t.Host.PressKey(Key.Y, KeyModifiers.Control);
        t.Host.StepSeconds(0.3f);
        Assert.Equal(game.After(n - 3), t.Gc.State);
    }

    [Fact]
    public void P_plays_the_replay_on_at_its_speed_and_a_move_of_the_players_own_takes_over()
    {
        var game = Game();
        using var t = new TableHost(1);
        var sharing = OpenReplay(t, game);

        t.Host.PressKey(Key.PageUp);
        t.Host.PressKey(Key.PageUp);
        t.Host.PressKey(Key.P);
        t.Host.Step();
        Assert.True(sharing.Replayer!.Playing);
        // The fastest speed, a move every 0.15 s: three moves in half a second, give or take one.
        t.Host.StepSeconds(0.5f);
        var made = t.Gc.UndoActions.Count;
        Assert.InRange(made, 2, 5);
        Assert.Equal(game.After(made), t.Gc.State);

        // Taking over: a legal move of the player's own that is not the next recorded one ends the replay.
        t.Host.PressKey(Key.P);
        t.Host.Step();
        var own = ModelTable.LegalMoves(t.Gc.State).First(m => m != game.Moves[t.Gc.UndoActions.Count]);
        Assert.True(t.Gc.PlayMove(own));
        t.Host.StepSeconds(0.5f);
        Assert.False(t.Gc.CanRedo);
        t.Host.PressKey(Key.P);
        t.Host.Step();
        Assert.False(sharing.Replayer.Playing);
        Assert.Equal("No recorded moves are left to play", sharing.LastMessage);
    }
}

/// <summary>The two ways into a replay from the table itself: a pasted game to watch, and the game just played.</summary>
public class ReplayKeysTests
{
    /// <summary>Steps through every waiting move with Ctrl+Y and checks the table after each against the game.</summary>
    private static void StepThrough(TableHost t, GameText game)
    {
        Assert.Equal(game.Start, t.Gc.State);
        Assert.Empty(t.Gc.UndoActions);
        for (var i = 1; i <= game.Moves.Count; i++)
        {
            t.Host.PressKey(Key.Y, KeyModifiers.Control);
            t.Host.StepSeconds(0.3f);
            Assert.Equal(game.After(i), t.Gc.State);
        }
        Assert.False(t.Gc.CanRedo);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ctrl_Shift_V_pastes_a_game_to_watch_move_by_move(bool fromPosition)
    {
        var start = fromPosition ? PositionAfter(24, 9) : Deal.Table(617);
        var moves = GameTextRoundTripTests.PlayOut(start, 5, 8);
        var game = fromPosition ? GameText.OfPosition(start, moves) : GameText.OfDeal(617, moves);
        using var t = new TableHost(1);
        t.Host.Platform.ClipboardText = GameTextWriter.Write(game);
        t.Host.PressKey(Key.V, KeyModifiers.Control | KeyModifiers.Shift);
        t.Host.StepSeconds(3f);
        Assert.StartsWith($"Replay of Pasted text, {moves.Count} moves", GameSharingTests.Sharing(t).LastMessage);
        StepThrough(t, game);
    }

    [Fact]
    public void R_turns_the_game_played_so_far_into_a_replay_from_its_deal()
    {
        using var t = new TableHost(617);
        var moves = GameTextRoundTripTests.PlayOut(t.Gc.State, 3, 6);
        foreach (var move in moves)
        {
            Assert.True(t.Gc.PlayMove(move));
            t.Host.StepSeconds(0.3f);
        }
        t.Host.PressKey(Key.R);
        t.Host.StepSeconds(3f);
        Assert.StartsWith($"Replay of this game, {moves.Count} moves", GameSharingTests.Sharing(t).LastMessage);
        StepThrough(t, GameText.OfDeal(617, moves));
    }

    [Fact]
    public void R_before_any_move_says_there_is_nothing_to_replay_and_leaves_the_table()
    {
        using var t = new TableHost(617);
        var before = t.Gc.State;
        t.Host.PressKey(Key.R);
        t.Host.StepSeconds(1f);
        Assert.Equal("No move has been made in this game yet; there is nothing to replay", GameSharingTests.Sharing(t).LastMessage);
        Assert.Equal(before, t.Gc.State);
    }

    private static TableState PositionAfter(long deal, int count)
    {
        var s = Deal.Table(deal);
        foreach (var move in GameTextRoundTripTests.PlayOut(s, 2, count)) s.Apply(move);
        return s;
    }
}

/// <summary>What the readers find wrong with a pasted text is said in the player's language, every part of it.</summary>
public class ReaderMessageLanguageTests
{
    [Theory]
    [InlineData("German", "FreeCell game 1\nDeal: 617\nMoves: 1h\n", "Eingefügter Text: Zeile 3: Zug 1 \"1h\": legt die JD ab, aber ihr Ablagestapel nimmt sie nicht")]
    [InlineData("French", "FreeCell game 1\nDeal: 617\nMoves: 1a 2a\n", "Texte collé : ligne 3 : coup 2 « 2a » : met le KS dans la cellule libre a, qui contient le JD")]
    [InlineData("Spanish", "FreeCell game 1\nDeal: 617\nMoves: 1a\nResult: won\n", "Texto pegado: línea 4: la partida dice \"won\", pero sus movimientos la dejan sin terminar")]
    [InlineData("Italian", "KS QS\n", "Testo incollato: riga 1: la posizione ha 1 righe di colonne; ne servono otto (\":\" da solo per una vuota)")]
    [InlineData("Portuguese", "FreeCell game 1\nDeal: x\n", "Texto colado: linha 2: \"x\" não é um número de distribuição (0 a 4294967295)")]
    public void A_refused_paste_is_explained_in_the_players_language(string language, string text, string message)
    {
        using var t = new TableHost(617, language: language);
        t.Host.Platform.ClipboardText = text;
        t.Host.PressKey(Key.V, KeyModifiers.Control);
        t.Host.StepSeconds(1f);
        Assert.Equal(message, GameSharingTests.Sharing(t).LastMessage);
    }

    /// <summary>Every fault of the malformed-text table, through the English file, reads as the reader's own English.</summary>
    [Fact]
    public void The_english_file_says_every_fault_as_the_reader_writes_it()
    {
        using var t = new TableHost(617);
        foreach (var row in GameTextErrorTests.Malformed.Concat(BoardNotationTests.NotOneDeck))
        {
            var text = (string)row[0];
            var read = GameTextReader.LooksLikeGame(text) ? GameTextReader.TryRead(text, out _, out var e1) ? default : e1
                : BoardNotation.TryRead(text, out _, out var e2) ? default : e2;
            Assert.NotNull(read.What);
            Assert.Equal(read.ToString(), SharingTexts.Fault(t.Context.Texts, read));
        }
        Assert.DoesNotContain(t.Host.Log.Entries, e => e.Message.Contains("Localization Key Not Found"));
    }
}
