using System.Globalization;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.App.Tests;

public class SolveCommandTests
{
    private static int Run(string[] args, out string output, out string error)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = AppCommandLine.Invoke(args, o, e, _ => throw new InvalidOperationException("playing not expected"),
            (_, _, _) => throw new InvalidOperationException("deal printing not expected"));
        output = o.ToString();
        error = e.ToString();
        return code;
    }

    [Fact]
    public void A_solution_is_printed_one_move_a_line_and_wins_the_deal()
    {
        Assert.Equal(0, Run(["solve", "1"], out var output, out _));
        var table = Deal.Table(1);
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('_').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            var move = new Move(parts[0], parts[1], parts[2]);
            Assert.True(TableRules.IsLegal(table, move), line);
            table.Apply(move);
        }
        Assert.True(TableRules.IsWon(table));
    }

    [Theory]
    [InlineData("solve 11982", 3, "unsolvable\n")]
    [InlineData("solve 11982 --nodes 1000", 4, "gave up after ")]
    public void A_deal_without_a_solution_says_why_in_its_exit_code(string commandLine, int code, string start)
    {
        Assert.Equal(code, Run(commandLine.Split(' '), out var output, out _));
        Assert.StartsWith(start, output.Replace("\r", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("solve")]
    [InlineData("solve -1")]
    [InlineData("solve 1 --nodes 10")]
    [InlineData("solve 1 --nodes lots")]
    public void Bad_arguments_are_usage_errors(string commandLine)
    {
        Assert.Equal(2, Run(commandLine.Split(' '), out _, out var error));
        Assert.StartsWith("freecell: ", error, StringComparison.Ordinal);
    }
}
