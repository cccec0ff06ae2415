using System.Reflection;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>What the reader accepts: texts from other writers, missing and unknown elements, null strings.</summary>
public class RecordXmlReadingTests
{
    [Fact]
    public void A_text_with_namespaces_crlf_breaks_and_an_element_we_do_not_know_reads_as_written()
    {
        const string xml =
            "\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?>\r\n" +
            "<GameData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\r\n" +
            "  <PokerCardsForRestartStringList>1|Club</PokerCardsForRestartStringList>\r\n" +
            "  <undoActions>\r\n    <From>12</From>\r\n    <To>4</To>\r\n    <CardCount>1</CardCount>\r\n  </undoActions>\r\n" +
            "  <state>Pause</state>\r\n  <moves>31</moves>\r\n" +
            "  <OpenDateTime>2024-03-01T08:30:00</OpenDateTime>\r\n" +
            "  <DailyIndex>0</DailyIndex>\r\n" +
            "  <StartCalcTime>true</StartCalcTime>\r\n" +
            "</GameData>\r\n";

        var record = (GameData)SerializerHelper.Deserialize(typeof(GameData), xml)!;

        Assert.Equal(("1|Club", GameState.Pause, 31, true), (record.PokerCardsForRestartStringList, record.State, record.Moves, record.StartCalcTime));
        Assert.Equal(new DateTime(2024, 3, 1, 8, 30, 0), record.OpenDateTime);
        Assert.Equal("12_4_1", Assert.Single(record.undoActions).ToString());
    }

    public static TheoryData<Type, string, string, object?> Missing => new()
    {
        // Only the constructor's values count: a fresh record's NoPopAction is true, the constructor's false.
        { typeof(GameData), "<GameData><moves>4</moves></GameData>", nameof(GameData.NoPopAction), false },
        { typeof(GameData), "<GameData><moves>4</moves></GameData>", nameof(GameData.TempPokerCardList), "" },
        { typeof(GameData), "<GameData><moves>4</moves></GameData>", nameof(GameData.State), GameState.Start },
        { typeof(GameSettings), "<GameSettings><LeftHand>true</LeftHand></GameSettings>", nameof(GameSettings.TapToMove), true },
        { typeof(GameSettings), "<GameSettings><LeftHand>true</LeftHand></GameSettings>", nameof(GameSettings.Version116), true },
        { typeof(PlayerData), "<PlayerData><PlayCounts>3</PlayCounts></PlayerData>", nameof(PlayerData.DayDailyChallengeInfo), "" },
        { typeof(PlayerData), "<PlayerData><PlayCounts>3</PlayCounts></PlayerData>", nameof(PlayerData.GameOrientation), 0 },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_member_without_an_element_keeps_its_constructor_value(Type type, string xml, string member, object? expected)
    {
        var record = SerializerHelper.Deserialize(type, xml)!;

        Assert.Equal(expected, Read(record, member));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", true)]
    [InlineData("3_9_1", true)]
    public void A_null_string_writes_no_element_and_reads_back_null(string? steps, bool hasElement)
    {
        var xml = SerializerHelper.Serialize(new GameData { StepActionList = steps });

        var back = (GameData)SerializerHelper.Deserialize(typeof(GameData), xml)!;

        Assert.Equal(hasElement, xml.Contains("<StepActionList"));
        Assert.Equal(steps, back.StepActionList);
    }

    [Theory]
    [InlineData("<PlayerData><PlayCounts>3</PlayCounts></PlayerData>")]
    [InlineData("<GameData><moves>many</moves></GameData>")]
    [InlineData("<GameData><state>Dealing</state></GameData>")]
    [InlineData("<GameData><moves>4</moves>")]
    [InlineData("not xml at all")]
    [InlineData("")]
    // A document type could make a tampered record expand without end; the reader refuses it.
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE GameData [<!ENTITY a \"aaaa\">]><GameData><StepActionList>&a;</StepActionList></GameData>")]
    public void A_text_that_is_not_the_record_reads_as_nothing(string xml)
    {
        Assert.Null(SerializerHelper.Deserialize(typeof(GameData), xml));
    }

    private static object? Read(object record, string member) =>
        record.GetType().GetField(member, BindingFlags.Public | BindingFlags.Instance)?.GetValue(record)
        ?? record.GetType().GetProperty(member)!.GetValue(record);
}
