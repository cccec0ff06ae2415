using System.Text;
using System.Xml;
using System.Xml.Serialization;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// The records write and read themselves, and every stored game was written by the standard reflection-based
/// serialiser: for the same record the text must be the same to the character, and for the same text (hand-edited,
/// damaged, or from another writer) the reading must give the same record or refuse it the same way.
/// </summary>
public class StandardSerializerParityTests
{
    public static TheoryData<string, object> Records()
    {
        var edgy = RecordXmlGoldenTests.MidGameRecord();
        edgy.StepActionList = "  <&>\"' é 𝄞 \r\n tab\t ";
        edgy.TempPokerCardList = "";
        edgy.State = GameState.Pause;
        edgy.Moves = int.MinValue;
        edgy.Score = int.MaxValue;
        edgy.OpenDateTime = new DateTime(2026, 12, 25, 8, 30, 15, DateTimeKind.Utc).AddTicks(1234567);
        edgy.DailyDateTime = new DateTime(2024, 2, 29, 23, 59, 59, DateTimeKind.Local).AddTicks(5);
        edgy.PokerCardOptionsListContainers[3].PokerCardOptionsLists.Add(new PokerCardOptions
        {
            Id = -1, CardSuit = Suit.Club, CardNumber = 7, CardPosition = new StoredVector3(float.NaN, -0f, float.PositiveInfinity),
        });
        edgy.PokerCardOptionsListContainers[4].PokerCardOptionsLists.Add(new PokerCardOptions
        {
            CardSuit = Suit.Diamond, CardPosition = new StoredVector3(float.Epsilon, float.MaxValue, 0.1f),
        });
        edgy.undoActions.Add(new UndoAction());

        var player = new PlayerData { GameBestStreak = 4, NotFirstGame = true, SpiderShow = true, GameOrientation = -2 };
        player.DayDailyChallengeInfo = "638448480000000000_1|638449344000000000_3";

        return new TheoryData<string, object>
        {
            { "a record as constructed", new GameData() },
            { "a game in the middle", RecordXmlGoldenTests.MidGameRecord() },
            { "odd strings, dates of each kind, extreme numbers", edgy },
            { "a player", player },
            { "a player with null texts", new PlayerData { DayDailyChallengeInfo = null!, MonthDailyChallengeInfo = null! } },
            { "settings", new GameSettings { IsSound = false, LeftHand = true, ScreenOrientation = 2, Version116 = false } },
            // Neither can be written: no name for the suit, a character XML cannot hold.
            { "an unnamed suit", WithCard(new PokerCardOptions { CardSuit = (Suit)7 }) },
            { "a control character", new GameData { StepActionList = "a\u0001b" } },
        };
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_is_written_as_the_standard_serialiser_writes_it(string what, object record)
    {
        Assert.True(StandardWrite(record) == SerializerHelper.Serialize(record), what);
    }

    public static TheoryData<string, Type, string> Texts() => new()
    {
        { "reordered, repeated and unknown members", typeof(GameData),
            "<GameData><moves>3</moves><Unknown><moves>9</moves></Unknown><score>5</score><moves>4</moves>" +
            "<undoActions><To>2</To><From>1</From><To>7</To></undoActions><state>Playing</state><state>Pause</state></GameData>" },
        { "members in another namespace, attributes, comments, text and CDATA", typeof(GameData),
            "<GameData a='1' xmlns:o='urn:other'><!-- c --><o:moves>8</o:moves><moves b='2'>6</moves>stray text" +
            "<?pi x?><StepActionList><![CDATA[<raw>]]></StepActionList><TempPokerCardList>  </TempPokerCardList></GameData>" },
        { "a default namespace on a member", typeof(GameData), "<GameData><moves xmlns='urn:other'>8</moves><score>1</score></GameData>" },
        { "values with spaces and the other boolean forms", typeof(GameData),
            "<GameData><moves> 7 </moves><IsContinue>1</IsContinue><IsRestart> true </IsRestart><NoPopAction>0</NoPopAction></GameData>" },
        { "empty nested elements", typeof(GameData),
            "<GameData><PokerCardOptionsListContainers /><PokerCardOptionsListContainers><PokerCardOptionsLists />" +
            "<PokerCardOptionsLists><CardPosition /><CardSuit>Heart</CardSuit></PokerCardOptionsLists></PokerCardOptionsListContainers>" +
            "<undoActions /></GameData>" },
        { "floats in every form", typeof(GameData),
            "<GameData><PokerCardOptionsListContainers><PokerCardOptionsLists><CardPosition><x>INF</x><y>-INF</y><z>NaN</z>" +
            "</CardPosition></PokerCardOptionsLists><PokerCardOptionsLists><CardPosition><x> 1e3 </x><y>-0</y><z>.5</z>" +
            "</CardPosition></PokerCardOptionsLists></PokerCardOptionsListContainers></GameData>" },
        { "dates with a zone, an offset and a fraction", typeof(GameData),
            "<GameData><OpenDateTime>2024-03-01T08:30:00Z</OpenDateTime><DailyDateTime>2024-03-01T08:30:00.25+02:00</DailyDateTime></GameData>" },
        { "a nil string", typeof(GameData),
            "<GameData xmlns:xsi='http://www.w3.org/2001/XMLSchema-instance'><StepActionList xsi:nil='true' />" +
            "<TempPokerCardList xsi:nil='true'>x</TempPokerCardList></GameData>" },
        { "settings and a player", typeof(GameSettings), "<GameSettings><TapToMove>false</TapToMove><Extra /></GameSettings>" },
        { "a player", typeof(PlayerData), "<PlayerData><PlayCounts>3</PlayCounts><DayDailyChallengeInfo /></PlayerData>" },
        // Each of these the old reader refused.
        { "an empty number", typeof(GameData), "<GameData><moves /></GameData>" },
        { "a number too big", typeof(GameData), "<GameData><moves>99999999999</moves></GameData>" },
        { "a suit by number", typeof(GameData),
            "<GameData><PokerCardOptionsListContainers><PokerCardOptionsLists><CardSuit>1</CardSuit></PokerCardOptionsLists></PokerCardOptionsListContainers></GameData>" },
        { "a state in other case", typeof(GameData), "<GameData><state>playing</state></GameData>" },
        { "a state with spaces", typeof(GameData), "<GameData><state> Playing </state></GameData>" },
        { "an element inside a value", typeof(GameData), "<GameData><moves>1<b/>2</moves></GameData>" },
        { "a boolean in words", typeof(GameSettings), "<GameSettings><IsSound>yes</IsSound></GameSettings>" },
        { "another root", typeof(GameData), "<PlayerData><PlayCounts>3</PlayCounts></PlayerData>" },
        { "the root in a namespace", typeof(GameData), "<GameData xmlns='urn:other'><moves>3</moves></GameData>" },
        { "an unclosed root", typeof(GameData), "<GameData><moves>4</moves>" },
        { "nothing", typeof(GameSettings), "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_is_read_as_the_standard_serialiser_reads_it(string what, Type type, string xml)
    {
        var expected = StandardRead(type, xml) is { } theirs ? StandardWrite(theirs) : null;
        var ours = SerializerHelper.Deserialize(type, xml) is { } record ? StandardWrite(record) : null;

        Assert.True(expected == ours, $"{what}:\nstandard: {expected ?? "refused"}\nours: {ours ?? "refused"}");
    }

    private static GameData WithCard(PokerCardOptions card)
    {
        var record = new GameData();
        record.PokerCardOptionsListContainers.Add(new PokerCardOptionsListContainer { PokerCardOptionsLists = { card } });
        return record;
    }

    private static string StandardWrite(object record)
    {
        try
        {
            var namespaces = new XmlSerializerNamespaces();
            namespaces.Add(string.Empty, string.Empty);
            var settings = new XmlWriterSettings
            {
                Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true), Indent = true, IndentChars = "  ", NewLineChars = "\n",
            };
            using var stream = new MemoryStream();
            using (var writer = XmlWriter.Create(stream, settings)) new XmlSerializer(record.GetType()).Serialize(writer, record, namespaces);
            stream.Position = 0;
            return new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true).ReadToEnd();
        }
        catch (InvalidOperationException)
        {
            return string.Empty;
        }
    }

    private static object? StandardRead(Type type, string xml)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            return new XmlSerializer(type).Deserialize(reader);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
