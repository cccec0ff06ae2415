using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// A stored game whose snapshot was edited by hand: the table keeps every card it can place, leaves out what is
/// no card, and gives each card the code of the place it is put in, so play goes on from a consistent table.
/// </summary>
public sealed class DamagedSnapshotTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Cards_that_cannot_be_placed_are_left_out_and_the_rest_take_their_places_codes()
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

        Assert.Equal(["KS", "QH"], t.ColumnStrings(0));
        Assert.Empty(t.ColumnStrings(1));
        Assert.Equal("AD", string.Join(' ', t.Gc.CollectionCardsTotalList[0]));
        Assert.Equal(["KH", null, null, null], t.Gc.TempAreaPokerCards.Select(c => c?.ToString()));
        Assert.False(t.Card("KH").IsBack);
        Assert.Equal((1, 10, "3_8_1"), (GameData.Instance.moves, GameData.Instance.score, string.Join(' ', t.Gc.UndoActions)));
        t.AssertConsistent();
        Assert.True(t.Host.Log.Contains(LogLevel.Warning, "A stored card that is no card is left out"));
        Assert.True(t.Host.Log.Contains(LogLevel.Warning, "A stored free-cell card could not be read"));
    }
}
