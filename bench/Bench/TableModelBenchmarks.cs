using BenchmarkDotNet.Attributes;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;

namespace FreeCell.Bench;

/// <summary>
/// The table model's queries on a table some way into deal 617: copying and hashing a state, the drop permissions,
/// the hint search and the auto-complete test. The Allocated column must show "-" for every one.
/// </summary>
[MemoryDiagnoser]
public class TableModelBenchmarks
{
    private readonly Hint[] _hints = new Hint[HintSearch.MaxHints];
    private TableState _table;

    [GlobalSetup]
    public void Setup()
    {
        _table = Deal.Table(617);
        // A few moves in, so free cells, a foundation and a longer column all take part.
        foreach (var move in new[] { new Move(4, 7, 1), new Move(3, 12, 1), new Move(3, 5, 1), new Move(1, 13, 1) })
        {
            if (TableRules.IsLegal(_table, move)) _table.Apply(move);
        }
    }

    [Benchmark]
    public ulong CopyApplyAndHash()
    {
        var copy = _table;
        copy.Apply(new Move(0, 14, 1));
        return copy.PositionHash() ^ copy.ExactHash();
    }

    [Benchmark]
    public int DropPermissionsOfEveryColumn()
    {
        var all = 0;
        for (var c = 0; c < 8; c++) all ^= TableRules.DropPermissions(_table, c, 1);
        return all;
    }

    [Benchmark]
    public int HintSearchFind() => HintSearch.Find(_table, _hints);

    [Benchmark]
    public bool AutoCompleteTest() => AutoCollect.CanCollectAll(_table);

    [Benchmark]
    public int MovableRunsOfEveryColumn()
    {
        var all = 0;
        for (var c = 0; c < 8; c++) all += TableRules.MovableRunStart(_table, c);
        return all;
    }
}
