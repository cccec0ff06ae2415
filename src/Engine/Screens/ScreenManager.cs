using FreeCell.Engine.Core;

namespace FreeCell.Engine.Screens;

/// <summary>
/// Screens by index (0 the splash, 1 the table). A screen is a function that builds its nodes.
///
/// Loading a screen destroys every root node that belongs to the screen before it, with its subtree,
/// then builds the new one. Roots whose <see cref="Node.ScreenIndex"/> is <see cref="SurvivorIndex"/>
/// stay: those marked with <see cref="DontDestroyOnLoad"/>, and anything created before the first
/// screen was loaded. Nodes created while the build runs belong to the new screen, because
/// <see cref="CurrentIndex"/> changes before the build starts and new nodes take it as their owner.
///
/// When it happens: a request made during a frame (from an update, a sequence, a tween callback) is
/// carried out at the very end of that frame, after the frame's deferred destroys, so nothing being
/// walked is torn down under the walker and the code after the call still sees the old screen. A
/// request made between frames (the host starting up, a test) is carried out at once. A request made
/// from inside a screen's build waits for the end of the next frame. Of several requests before a
/// load happens, the last one wins. An index that was never registered is logged as an error and
/// changes nothing, not even a request already waiting.
/// </summary>
public sealed class ScreenManager
{
    /// <summary>The owner index of nodes that outlive screen changes.</summary>
    public const int SurvivorIndex = -1;

    private readonly Runtime _runtime;
    private readonly Dictionary<int, Action<Runtime>> _builders = new();
    private readonly List<Node> _rootBuffer = new();
    private bool _inFrame;
    private bool _loading;

    public ScreenManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Index of the screen loaded last; -1 before any.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>The screen that will be loaded at the end of the frame, if one was asked for.</summary>
    public int? PendingIndex { get; private set; }

    internal Runtime Runtime => _runtime;

    /// <summary>Raised with the index right after a screen was built, before anything of it is drawn.</summary>
    public event Action<int>? Loaded;

    public void Register(int index, Action<Runtime> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _builders[index] = build;
    }

    public bool IsRegistered(int index) => _builders.ContainsKey(index);

    public void LoadScreen(int index)
    {
        if (!_builders.ContainsKey(index))
        {
            _runtime.Log.Error($"Cannot load screen {index}: no such screen");
            return;
        }
        if (_inFrame || _loading) PendingIndex = index;
        else Load(index);
    }

    /// <summary>Keeps <paramref name="node"/> (and what hangs below it) alive across screen loads. Only roots
    /// survive on their own, so a node that has a parent becomes a root, keeping its place on screen.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.IsDestroyed) return;
        if (node.Parent != null) node.SetParent(null, keepWorld: true);
        MarkSurvivor(node);
    }

    private static void MarkSurvivor(Node node)
    {
        node.ScreenIndex = SurvivorIndex;
        for (var i = 0; i < node.ChildCount; i++) MarkSurvivor(node.GetChild(i));
    }

    internal void BeginFrame() => _inFrame = true;

    internal void EndFrame()
    {
        _inFrame = false;
        if (PendingIndex is { } index)
        {
            PendingIndex = null;
            Load(index);
        }
    }

    private void Load(int index)
    {
        _loading = true;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            _rootBuffer.Clear();
            _rootBuffer.AddRange(_runtime.Roots);
            foreach (var root in _rootBuffer)
            {
                if (!root.IsDestroyed && root.ScreenIndex != SurvivorIndex) root.DestroyNow();
            }
            _rootBuffer.Clear();
            CurrentIndex = index;
            _builders[index](_runtime);
        }
        finally
        {
            _loading = false;
        }
        _runtime.Log.Info($"Loaded screen {index} in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        Loaded?.Invoke(index);
    }
}
