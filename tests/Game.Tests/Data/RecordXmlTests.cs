using System.Numerics;
using System.Xml.Linq;
using System.Xml.Serialization;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Data;

/// <summary>
/// The stored records are the standard XML serialiser's output, so their element order is their member order
/// and the types must be ones it accepts. A reordered or renamed member would break every stored game.
/// </summary>
public class RecordXmlTests
{
    [Fact]
    public void The_game_record_writes_its_members_in_declared_order_with_flat_lists()
    {
        var record = new GameData
        {
            PokerCardsForRestartStringList = "13|Spade_1|Diamond",
            TempPokerCardList = "||||",
            State = GameState.Playing,
            Moves = 4,
            RandomNumber = 617,
        };
        record.PokerCardsListForRestart.Add(new PokerCardsForRestart(13, Suit.Spade));
        record.PokerCardOptionsListContainers.Add(new PokerCardOptionsListContainer());
        record.PokerCardOptionsListContainers.Add(new PokerCardOptionsListContainer
        {
            PokerCardOptionsLists =
            {
                new PokerCardOptions
                {
                    Id = 0, CardSuit = Suit.Heart, CardNumber = 13, CardColumn = 1,
                    CardPosition = new Vector3(-432, 12.5f, 0),
                },
            },
        });
        record.undoActions.Add(new UndoAction(3, 9, 1));
        record.undoActions.Add(new UndoAction(2, 6, 4));

        var xml = Write(record);

        Assert.Equal(
            [
                "PokerCardsForRestartStringList", "PokerCardOptionsListContainers", "PokerCardOptionsListContainers",
                "undoActions", "undoActions", "IsContinue", "IsRestart", "TempPokerCardList", "state", "moves",
                "score", "playTotalTime", "NoPopAction", "RandomNumber", "OpenDateTime", "StartCalcTime",
                "DailyDateTime",
            ],
            ChildNames(xml));
        Assert.Equal("Playing", xml.Element("state")!.Value);
        Assert.Empty(xml.Elements("PokerCardOptionsListContainers").First().Elements());

        var card = xml.Elements("PokerCardOptionsListContainers").Last().Element("PokerCardOptionsLists")!;
        Assert.Equal(["Id", "CardSuit", "CardNumber", "CardColumn", "CardPosition", "Isback"], ChildNames(card));
        Assert.Equal("Heart", card.Element("CardSuit")!.Value);
        Assert.Equal(["x", "y", "z"], ChildNames(card.Element("CardPosition")!));
        Assert.Equal(["From", "To", "CardCount"], ChildNames(xml.Elements("undoActions").Last()));
    }

    [Fact]
    public void The_game_record_reads_back_what_it_wrote()
    {
        var record = new GameData { State = GameState.Pause, Score = 35, StepActionList = "kept", RandomNumber = -1 };
        record.undoActions.Add(new UndoAction(12, 4, 1));
        record.PokerCardOptionsListContainers.Add(new PokerCardOptionsListContainer
        {
            PokerCardOptionsLists = { new PokerCardOptions { CardSuit = Suit.Club, CardPosition = new Vector3(1.5f, -2, 3) } },
        });

        var copy = Read<GameData>(Write(record));

        Assert.Equal((GameState.Pause, 35, "kept", -1), (copy.State, copy.Score, copy.StepActionList, copy.RandomNumber));
        Assert.Equal("12_4_1", Assert.Single(copy.undoActions).ToString());
        var card = Assert.Single(Assert.Single(copy.PokerCardOptionsListContainers).PokerCardOptionsLists);
        Assert.Equal((Suit.Club, new StoredVector3(1.5f, -2, 3)), (card.CardSuit, card.CardPosition));
        Assert.Empty(copy.PokerCardsListForRestart);
    }

    [Fact]
    public void The_player_record_writes_its_fields_then_its_stored_properties()
    {
        var record = new PlayerData { GameOrientation = 3 };
        record.Initial();
        record.DayDailyInfoDic[20240105] = 1;

        var xml = Write(record);

        Assert.Equal(
            [
                "GameBestStreak", "NotFirstGame", "PlayBgIndex", "CardBgIndex", "GameLongTime", "GameTotalTime",
                "GameBestStep", "GameLongStep", "GameWinStreak", "PlayCounts", "GameWonCounts", "GameNoPopCounts",
                "GameHighScore", "GameBestTime", "SpiderShow", "DayDailyChallengeInfo", "MonthDailyChallengeInfo",
                "GameOrientation",
            ],
            ChildNames(xml));
        Assert.Equal(3, Read<PlayerData>(xml).GameOrientation);
    }

    [Fact]
    public void The_settings_record_writes_its_switches_in_declared_order()
    {
        var xml = Write(new GameSettings { LeftHand = true });

        Assert.Equal(
            ["IsSound", "IsRated", "LeftHand", "ScreenOrientation", "WinAnimation", "TapToMove", "Version116"],
            ChildNames(xml));
        Assert.True(Read<GameSettings>(xml).LeftHand);
    }

    private static XElement Write<T>(T record)
    {
        var document = new XDocument();
        using (var writer = document.CreateWriter()) new XmlSerializer(typeof(T)).Serialize(writer, record);
        return document.Root!;
    }

    private static T Read<T>(XElement xml)
    {
        using var reader = xml.CreateReader();
        return (T)new XmlSerializer(typeof(T)).Deserialize(reader)!;
    }

    private static List<string> ChildNames(XElement element) => element.Elements().Select(e => e.Name.LocalName).ToList();
}
