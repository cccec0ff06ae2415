using FreeCell.Engine.Core;
using FreeCell.Game.Art;

namespace FreeCell.Game.Screens;

/// <summary>
/// Gets the table ready while the splash plays, one piece a frame, so that loading the table behind the
/// overlay only puts together what is already made: the window's icon, the saved game and the
/// player's records, the table's pictures, the card faces and the background the player chose, and
/// the sounds.
///
/// The pieces are done in the splash's still first second (the overlay is up, nothing moves), never
/// during its animation, where a long frame would show as a stutter: whatever is left by then is made
/// when the table first needs it, as without a splash. The first frame is never held up: nothing starts
/// before the splash has been drawn once.
/// </summary>
public sealed class StartupPreparation : Component
{
    /// <summary>Game time after which no more pieces are started.</summary>
    public const float Deadline = 0.9f;

    private readonly Queue<(string Name, Action Make)> _pieces = new();
    private (string Name, Action Make)? _first;
    private bool _firstFrameSeen;
    private bool _firstFrameLogged;

    /// <summary>The pieces done so far, by name, in order.</summary>
    public List<string> Done { get; } = new();

    public bool IsFinished => _pieces.Count == 0 && _first == null;

    /// <summary>A piece made in the second frame whatever the time: what the splash itself still needs.</summary>
    public void First(string name, Action make) => _first = (name, make);

    protected override void Awake()
    {
        var runtime = Runtime;
        var context = GameContext.Of(runtime);
        _pieces.Enqueue(("window icon", () => GameApp.SetWindowIcon(runtime)));
        _pieces.Enqueue(("records", () =>
        {
            _ = context.Settings;
            _ = context.Player;
            _ = context.Data;
        }));
        _pieces.Enqueue(("table art", () => _ = GameArt.Of(runtime).Table));
        _pieces.Enqueue(("card faces", () => GameArt.Of(runtime).CardFaces(runtime.Prefs.GetInt(Data.PreferenceKeys.CardFace))));
        _pieces.Enqueue(("background", () => GameArt.Of(runtime).Background(runtime.Prefs.GetInt(Data.PreferenceKeys.Background))));
        _pieces.Enqueue(("sounds", () => context.Audio.Manager?.TakeClips()));
    }

    protected override void Update()
    {
        if (_first != null || _pieces.Count > 0) Runtime.Frames.NextFrame();
        if (!_firstFrameSeen)
        {
            // This frame is the splash's first one; it goes on screen before any piece is made.
            _firstFrameSeen = true;
            return;
        }
        if (!_firstFrameLogged)
        {
            _firstFrameLogged = true;
            Runtime.Log.Info("Splash on screen");
        }
        if (_first is { } first)
        {
            _first = null;
            Make(first.Name, first.Make);
            return;
        }
        if (_pieces.Count == 0 || Time.TimeSinceStart > Deadline) return;
        var (name, make) = _pieces.Dequeue();
        Make(name, make);
    }

    private void Make(string name, Action make)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        make();
        Done.Add(name);
        Runtime.Log.Info($"Prepared {name} behind the splash in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
    }
}
