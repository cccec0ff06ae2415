using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// A stored game whose snapshot was edited by hand, with entries that are no card and too few cards: none of it
/// reaches the table, which could not be played from it, and the record is kept aside for whoever wants it.
/// </summary>
public sealed class DamagedSnapshotTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_hand_edited_snapshot_is_kept_aside_and_its_deal_dealt_afresh()
    {
        const string xml = """
            <GameData>
              <PokerCardOptionsListContainers>
                <PokerCardOptionsLists><Id>0</Id><CardSuit>Spade</CardSuit><CardNumber>13</CardNumber><CardColumn>5</CardColumn></PokerCardOptionsLists>
                <PokerCardOptionsLists><Id>7</Id><CardSuit>Heart</CardSuit><CardNumber>12</CardNumber><CardColumn>0</CardColumn></PokerCardOptionsLists>
              </PokerCardOptionsListContainers>
              <PokerCardOptionsListContainers>
                <PokerCardOptionsLists><CardSuit>Club</CardSuit><CardNumber>14</CardNumber><CardColumn>1</CardColumn></PokerCardOptionsLists>
              </PokerCardOptionsListContainers>
              <PokerCardOptionsListContainers /><PokerCardOptionsListContainers /><PokerCardOptionsListContainers />
              <PokerCardOptionsListContainers /><PokerCardOptionsListContainers /><PokerCardOptionsListContainers />
              <PokerCardOptionsListContainers>
                <PokerCardOptionsLists><CardSuit>Diamond</CardSuit><CardNumber>1</CardNumber><CardColumn>3</CardColumn></PokerCardOptionsLists>
              </PokerCardOptionsListContainers>
              <undoActions><From>3</From><To>8</To><CardCount>1</CardCount></undoActions>
              <IsContinue>true</IsContinue>
              <TempPokerCardList>0_1_13_0_True_1_2_3|seven of clubs|||2_2_7_14_False_0_0_0</TempPokerCardList>
              <state>Playing</state>
              <moves>1</moves>
              <score>10</score>
            </GameData>
            """;
        using (var log = new Log { WriteToStandardError = false })
        {
            var prefs = new PreferenceStore(_folder.Path, log);
            prefs.SetString(GameData.StoreKey, Security.Encrypt(xml));
            prefs.Flush();
        }

        using var t = new TableHost(deal: null, dataDirectory: _folder.Path);

        // Nothing of it is used: the stored game is kept aside and its deal dealt afresh.
        Assert.Equal(DealPrinter.Format(0), string.Concat(Enumerable.Range(0, 8).Select(c => string.Join(' ', t.ColumnStrings(c)) + "\n")));
        Assert.Empty(t.Gc.UndoActions);
        Assert.Equal((0, 0), (t.Context.Data.Moves, t.Context.Data.Score));
        t.AssertConsistent();
        var kept = Assert.Single(_folder.Files("GameData.unreadable-*.txt"));
        Assert.Equal(xml, Security.Decrypt(File.ReadAllText(kept)));
        Assert.True(t.Host.Log.Contains(LogLevel.Warning, "a stored entry names no card"));
    }
}
