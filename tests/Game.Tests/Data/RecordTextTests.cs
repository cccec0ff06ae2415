using System.Globalization;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Data;

public class RecordTextTests
{
    [Theory]
    [InlineData(13, Suit.Spade, "13|Spade")]
    [InlineData(1, Suit.Diamond, "1|Diamond")]
    [InlineData(10, Suit.Heart, "10|Heart")]
    public void A_restart_card_reads_number_bar_suit_name_and_back(int number, Suit suit, string text)
    {
        Assert.Equal(text, new PokerCardsForRestart(number, suit).ToString());
        var back = PokerCardsForRestart.StringToPokerCardsForRestart(text)!;
        Assert.Equal((number, suit), (back.CardNumber, back.CardSuit));
    }

    [Fact]
    public void A_restart_card_accepts_the_suit_by_number_and_gives_none_for_no_text()
    {
        Assert.Equal(Suit.Club, PokerCardsForRestart.StringToPokerCardsForRestart("7|2")!.CardSuit);
        Assert.Null(PokerCardsForRestart.StringToPokerCardsForRestart(""));
        Assert.Null(PokerCardsForRestart.StringToPokerCardsForRestart(null));
    }

    [Theory]
    [InlineData("13")]
    [InlineData("13|Joker")]
    [InlineData("13|9")]
    [InlineData("K|Spade")]
    public void A_broken_restart_card_is_refused(string text)
    {
        Assert.Throws<FormatException>(() => PokerCardsForRestart.StringToPokerCardsForRestart(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("fr-FR")]
    public void A_parked_card_is_written_with_the_suit_number_and_the_same_number_format_everywhere(string culture)
    {
        var card = new PokerCardOptions
        {
            Id = 0, CardSuit = Suit.Heart, CardNumber = 13, CardColumn = 12, CardPosition = new StoredVector3(-432, 12.5f, -0.25f),
        };

        var written = InCulture(culture, card.ToString);
        var back = InCulture("en-US", () => PokerCardOptions.StringToPokerCard(written));

        Assert.Equal("0_1_13_12_False_-432_12.5_-0.25", written);
        Assert.Equal((0, Suit.Heart, 13, 12, false), (back.Id, back.CardSuit, back.CardNumber, back.CardColumn, back.Isback));
        Assert.Equal(card.CardPosition, back.CardPosition);
    }

    [Fact]
    public void A_parked_card_reads_the_suit_by_name_and_the_flag_in_any_case()
    {
        var card = InCulture("", () => PokerCardOptions.StringToPokerCard("2_Spade_1_14_TRUE_0.3333333_0_1"));

        Assert.Equal((2, Suit.Spade, 1, 14, true), (card.Id, card.CardSuit, card.CardNumber, card.CardColumn, card.Isback));
        Assert.Equal(0.3333333f, card.CardPosition.x);
    }

    [Theory]
    [InlineData("0_1_13_12_False_1_2")]
    [InlineData("0_1_13_12_maybe_1_2_3")]
    [InlineData("0_7_13_12_False_1_2_3")]
    public void A_broken_parked_card_is_refused(string text)
    {
        Assert.Throws<FormatException>(() => PokerCardOptions.StringToPokerCard(text));
    }

    [Theory]
    [InlineData(3, 9, 1, "3_9_1")]
    [InlineData(-2, -2, 0, "-2_-2_0")]
    [InlineData(2, 6, 4, "2_6_4")]
    public void An_undo_record_reads_from_to_count_and_back(int from, int to, int count, string text)
    {
        Assert.Equal(text, new UndoAction(from, to, count).ToString());
        var back = UndoAction.StringToStepAction(text);
        Assert.Equal((from, to, count), (back.From, back.To, back.CardCount));
    }

    [Theory]
    [InlineData("3_9")]
    [InlineData("3_9_x")]
    [InlineData("3-9-1")]
    public void A_broken_undo_record_is_refused(string text)
    {
        Assert.Throws<FormatException>(() => UndoAction.StringToStepAction(text));
    }

    [Fact]
    public void A_new_undo_record_names_no_place()
    {
        var record = new UndoAction();

        Assert.Equal((AreaCode.OffTable, AreaCode.OffTable, 0), (record.From, record.To, record.CardCount));
    }

    [Fact]
    public void A_hint_reads_from_to_start_row()
    {
        Assert.Equal("5-8-3", new HintCardInfo(5, 8, 3).ToString());
        Assert.Equal("-1-12-1", new HintCardInfo(AreaCode.EmptyPlace, AreaCode.FreeCell(0), 1).ToString());
    }

    private static T InCulture<T>(string name, Func<T> action)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
