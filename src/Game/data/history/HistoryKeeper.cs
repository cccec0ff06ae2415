using FreeCell.Engine.Core;

namespace FreeCell.Game.Data.History;

/// <summary>
/// Opens the game history for the whole run and closes it with the game: the recorder it makes is the one the
/// table books its games with.
/// </summary>
public sealed class HistoryKeeper : Component
{
    private HistoryStore? store;

    /// <summary>Opens the history of <paramref name="context"/>'s data directory on a node that outlives every screen.</summary>
    public static void Start(Runtime runtime, GameContext context)
    {
        var keeper = runtime.CreateNode("History").AddComponent<HistoryKeeper>();
        keeper.store = HistoryStore.Open(runtime.Options.DataDirectory, runtime.Log);
        context.Records.Recorder = new GameRecorder(keeper.store, context);
        keeper.context = context;
    }

    private GameContext? context;

    protected override void OnApplicationQuit()
    {
        context?.Records.Recorder?.Closing();
        store?.Dispose();
    }

    protected override void OnDestroy()
    {
        if (context != null && ReferenceEquals(context.Records.Recorder?.Store, store)) context.Records.Recorder = null;
        store?.Dispose();
        store = null;
    }
}
