using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Data;

public class AreaCodeTests
{
    [Theory]
    [InlineData(-2, "off")]
    [InlineData(-1, "off")]
    [InlineData(0, "column")]
    [InlineData(7, "column")]
    [InlineData(8, "foundation")]
    [InlineData(11, "foundation")]
    [InlineData(12, "cell")]
    [InlineData(15, "cell")]
    [InlineData(16, "off")]
    public void Each_code_names_exactly_one_kind_of_place(int code, string kind)
    {
        var kinds = new[]
        {
            AreaCode.IsColumn(code) ? "column" : null,
            AreaCode.IsFoundation(code) ? "foundation" : null,
            AreaCode.IsFreeCell(code) ? "cell" : null,
        }.OfType<string>().ToList();

        Assert.Equal(kind == "off" ? [] : [kind], kinds);
        Assert.Equal(kind != "off", AreaCode.IsOnTable(code));
    }

    [Fact]
    public void Places_are_numbered_from_their_first_code()
    {
        Assert.Equal((3, 9, 14), (AreaCode.Column(3), AreaCode.Foundation(1), AreaCode.FreeCell(2)));
        Assert.Equal(-2, AreaCode.OffTable);
    }
}
