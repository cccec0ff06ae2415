using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// The whole XML texts of the records, compared character for character: every stored game and statistics
/// record depends on these element names, their order and the value forms.
/// </summary>
public class RecordXmlGoldenTests
{
    private const string FreshGame = """
        <?xml version="1.0" encoding="utf-8"?>
        <GameData>
          <PokerCardsForRestartStringList />
          <IsContinue>false</IsContinue>
          <IsRestart>false</IsRestart>
          <TempPokerCardList />
          <state>LevelClear</state>
          <moves>0</moves>
          <score>0</score>
          <playTotalTime>0</playTotalTime>
          <NoPopAction>true</NoPopAction>
          <RandomNumber>0</RandomNumber>
          <OpenDateTime>0001-01-01T00:00:00</OpenDateTime>
          <StartCalcTime>false</StartCalcTime>
          <DailyDateTime>0001-01-01T00:00:00</DailyDateTime>
        </GameData>
        """;

    private const string MidGame = """
        <?xml version="1.0" encoding="utf-8"?>
        <GameData>
          <PokerCardsForRestartStringList>13|Spade_1|Diamond_12|Heart</PokerCardsForRestartStringList>
          <PokerCardOptionsListContainers>
            <PokerCardOptionsLists>
              <Id>0</Id>
              <CardSuit>Spade</CardSuit>
              <CardNumber>13</CardNumber>
              <CardColumn>0</CardColumn>
              <CardPosition>
                <x>-311</x>
                <y>360</y>
                <z>0</z>
              </CardPosition>
              <Isback>false</Isback>
            </PokerCardOptionsLists>
            <PokerCardOptionsLists>
              <Id>1</Id>
              <CardSuit>Heart</CardSuit>
              <CardNumber>12</CardNumber>
              <CardColumn>0</CardColumn>
              <CardPosition>
                <x>-311</x>
                <y>322.5</y>
                <z>0</z>
              </CardPosition>
              <Isback>true</Isback>
            </PokerCardOptionsLists>
          </PokerCardOptionsListContainers>
          <PokerCardOptionsListContainers />
          <PokerCardOptionsListContainers />
          <PokerCardOptionsListContainers />
          <PokerCardOptionsListContainers />
          <PokerCardOptionsListContainers />
          <PokerCardOptionsListContainers />
          <PokerCardOptionsListContainers />
          <PokerCardOptionsListContainers>
            <PokerCardOptionsLists>
              <Id>0</Id>
              <CardSuit>Diamond</CardSuit>
              <CardNumber>1</CardNumber>
              <CardColumn>8</CardColumn>
              <CardPosition>
                <x>56</x>
                <y>523</y>
                <z>0</z>
              </CardPosition>
              <Isback>false</Isback>
            </PokerCardOptionsLists>
          </PokerCardOptionsListContainers>
          <PokerCardOptionsListContainers />
          <PokerCardOptionsListContainers />
          <PokerCardOptionsListContainers />
          <undoActions>
            <From>3</From>
            <To>8</To>
            <CardCount>1</CardCount>
          </undoActions>
          <undoActions>
            <From>1</From>
            <To>14</To>
            <CardCount>1</CardCount>
          </undoActions>
          <IsContinue>true</IsContinue>
          <IsRestart>false</IsRestart>
          <TempPokerCardList>||2_2_7_14_False_-141_523_0||</TempPokerCardList>
          <state>Playing</state>
          <moves>2</moves>
          <score>10</score>
          <playTotalTime>95</playTotalTime>
          <NoPopAction>true</NoPopAction>
          <RandomNumber>-2147483000</RandomNumber>
          <OpenDateTime>0001-01-01T00:00:00</OpenDateTime>
          <StartCalcTime>false</StartCalcTime>
          <DailyDateTime>0001-01-01T00:00:00</DailyDateTime>
        </GameData>
        """;

    private const string PlayerWithDailyEntries = """
        <?xml version="1.0" encoding="utf-8"?>
        <PlayerData>
          <GameBestStreak>4</GameBestStreak>
          <NotFirstGame>true</NotFirstGame>
          <PlayBgIndex>0</PlayBgIndex>
          <CardBgIndex>0</CardBgIndex>
          <GameLongTime>412</GameLongTime>
          <GameTotalTime>1500</GameTotalTime>
          <GameBestStep>88</GameBestStep>
          <GameLongStep>140</GameLongStep>
          <GameWinStreak>2</GameWinStreak>
          <PlayCounts>9</PlayCounts>
          <GameWonCounts>6</GameWonCounts>
          <GameNoPopCounts>1</GameNoPopCounts>
          <GameHighScore>8380</GameHighScore>
          <GameBestTime>151</GameBestTime>
          <SpiderShow>false</SpiderShow>
          <DayDailyChallengeInfo>638448480000000000_1|638449344000000000_3</DayDailyChallengeInfo>
          <MonthDailyChallengeInfo>20243_2|202412_31</MonthDailyChallengeInfo>
          <GameOrientation>3</GameOrientation>
        </PlayerData>
        """;

    private const string DefaultSettings = """
        <?xml version="1.0" encoding="utf-8"?>
        <GameSettings>
          <IsSound>true</IsSound>
          <IsRated>false</IsRated>
          <LeftHand>false</LeftHand>
          <ScreenOrientation>0</ScreenOrientation>
          <WinAnimation>true</WinAnimation>
          <TapToMove>true</TapToMove>
          <Version116>true</Version116>
        </GameSettings>
        """;

    [Fact]
    public void A_fresh_game_record()
    {
        var record = new GameData();
        record.Initial();

        Assert.Equal(Lines(FreshGame), SerializerHelper.Serialize(record));
    }

    [Fact]
    public void A_game_in_the_middle_with_columns_a_foundation_a_free_cell_and_undo_records()
    {
        Assert.Equal(Lines(MidGame), SerializerHelper.Serialize(MidGameRecord()));
    }

    [Fact]
    public void A_player_record_with_daily_entries()
    {
        var record = new PlayerData
        {
            GameBestStreak = 4, NotFirstGame = true, GameLongTime = 412, GameTotalTime = 1500, GameBestStep = 88,
            GameLongStep = 140, GameWinStreak = 2, PlayCounts = 9, GameWonCounts = 6, GameNoPopCounts = 1,
            GameHighScore = 8380, GameBestTime = 151, GameOrientation = 3,
        };
        record.DayDailyInfoDic[new DateTime(2024, 3, 1).Ticks] = 1;
        record.DayDailyInfoDic[new DateTime(2024, 3, 2).Ticks] = 3;
        record.MonthDailyInfoDic["20243"] = 2;
        record.MonthDailyInfoDic["202412"] = 31;

        record.WriteDailyTexts();

        Assert.Equal(Lines(PlayerWithDailyEntries), SerializerHelper.Serialize(record));
    }

    [Fact]
    public void The_default_settings()
    {
        Assert.Equal(Lines(DefaultSettings), SerializerHelper.Serialize(new GameSettings()));
    }

    [Fact]
    public void Each_golden_text_reads_back_into_the_record_it_came_from()
    {
        var game = (GameData)SerializerHelper.Deserialize(typeof(GameData), MidGame)!;
        var player = (PlayerData)SerializerHelper.Deserialize(typeof(PlayerData), PlayerWithDailyEntries)!;

        Assert.Equal(Lines(MidGame), SerializerHelper.Serialize(game));
        Assert.Equal(Lines(PlayerWithDailyEntries), SerializerHelper.Serialize(player));
        Assert.Equal(new StoredVector3(-311, 322.5f, 0), game.PokerCardOptionsListContainers[0].PokerCardOptionsLists[1].CardPosition);
        Assert.Equal(12, game.PokerCardOptionsListContainers.Count);
    }

    // The texts above are written with single line feeds whatever the checkout did to this file.
    private static string Lines(string text) => text.ReplaceLineEndings("\n");

    /// <summary>The king and a face-down queen in column 0, the ace of diamonds collected, a seven in cell 2.</summary>
    internal static GameData MidGameRecord()
    {
        var record = new GameData
        {
            PokerCardsForRestartStringList = "13|Spade_1|Diamond_12|Heart",
            TempPokerCardList = "||2_2_7_14_False_-141_523_0||",
            IsContinue = true, State = GameState.Playing, Moves = 2, Score = 10, PlayTotalTime = 95,
            NoPopAction = true, RandomNumber = -2147483000,
        };
        for (var i = 0; i < 12; i++) record.PokerCardOptionsListContainers.Add(new PokerCardOptionsListContainer());
        record.PokerCardOptionsListContainers[0].PokerCardOptionsLists.AddRange(
        [
            new PokerCardOptions { Id = 0, CardSuit = Suit.Spade, CardNumber = 13, CardColumn = 0, CardPosition = new StoredVector3(-311, 360, 0) },
            new PokerCardOptions { Id = 1, CardSuit = Suit.Heart, CardNumber = 12, CardColumn = 0, CardPosition = new StoredVector3(-311, 322.5f, 0), Isback = true },
        ]);
        record.PokerCardOptionsListContainers[8].PokerCardOptionsLists.Add(
            new PokerCardOptions { Id = 0, CardSuit = Suit.Diamond, CardNumber = 1, CardColumn = 8, CardPosition = new StoredVector3(56, 523, 0) });
        record.undoActions.Add(new UndoAction(3, 8, 1));
        record.undoActions.Add(new UndoAction(1, 14, 1));
        return record;
    }
}
