using FreeCell.Game.Config;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Config;

public class CalculateTimeTests
{
    [Theory]
    [InlineData(0f, true, "00:00:00")]
    [InlineData(0f, false, "00:00")]
    [InlineData(59.99f, false, "00:59")]
    [InlineData(60f, false, "01:00")]
    [InlineData(75.9f, false, "01:15")]
    [InlineData(75.9f, true, "00:01:15")]
    [InlineData(3599.9f, false, "59:59")]
    [InlineData(3600f, false, "01:00:00")]
    [InlineData(3725f, false, "01:02:05")]
    [InlineData(3725f, true, "01:02:05")]
    [InlineData(36000f, false, "10:00:00")]
    [InlineData(363599f, false, "100:59:59")]
    public void Formats_whole_fields_with_two_digits(float seconds, bool showHour, string expected)
    {
        Assert.Equal(expected, AppGameHelper.CalculateTime(seconds, showHour));
    }
}
