using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Storage;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Headless;

/// <summary>
/// A whole runtime in memory for tests: a temporary data directory, a seeded random source, a fixed
/// frame clock and the headless backends. Tests read as steps:
/// <code>host.Click(host.LayoutToScreen(new(0, 200), new(720, 1080))).StepSeconds(0.5f);</code>
/// Every input call pushes its events and then steps one frame, so its effects are visible when it
/// returns. Positions are window pixels with y up from the bottom edge, as the pointer reports them.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDirectory;
    private bool _disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameTime = options.FrameTime;
        _ownsDirectory = options.DataDirectory == null;
        DataDirectory = options.DataDirectory ?? Directory.CreateTempSubdirectory("freecell-test-").FullName;
        Directory.CreateDirectory(DataDirectory);

        Platform = new HeadlessPlatform(options.Width, options.Height) { Dpi = options.Dpi };
        Random = new RandomSource(options.Seed);
        var log = new Log { WriteToStandardError = options.LogToStandardError };
        var runtimeOptions = new RuntimeOptions
        {
            Platform = Platform,
            DataDirectory = DataDirectory,
            Audio = Audio,
            Textures = Textures,
            Fonts = Fonts,
            Log = log,
            Random = Random,
            HttpTransport = options.HttpTransport,
            AssetsDirectory = options.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"),
        };
        Runtime = new Runtime(runtimeOptions);
    }

    public Runtime Runtime { get; }
    public HeadlessPlatform Platform { get; }
    public HeadlessRenderBackend RenderBackend { get; } = new();
    public HeadlessFontBackend Fonts { get; } = new();
    public HeadlessTextureFactory Textures { get; } = new();
    public HeadlessAudioBackend Audio { get; } = new();
    public RandomSource Random { get; }
    public string DataDirectory { get; }
    /// <summary>Length of a frame when a step does not say, seconds.</summary>
    public float FrameTime { get; set; }

    public Log Log => Runtime.Log;
    public PreferenceStore Prefs => Runtime.Prefs;
    public SaveDataStore SaveData => Runtime.SaveData;
    public PointerInput Pointer => Runtime.Input;
    /// <summary>Names of the clips played so far, in order.</summary>
    public IReadOnlyList<string> PlayedSounds => Audio.Played;
    public bool HasQuit => Runtime.HasQuit;

    // ---- time ----

    /// <summary>One frame. A quit the game asked for during it runs the quit callbacks, as the real host does.</summary>
    public HeadlessHost Step(float? dt = null)
    {
        Runtime.Step(dt ?? FrameTime);
        if (Platform.QuitRequested && !Runtime.HasQuit) Runtime.Quit();
        return this;
    }

    public HeadlessHost StepFrames(int frames, float? dt = null)
    {
        for (var i = 0; i < frames; i++) Step(dt);
        return this;
    }

    /// <summary>Frames of <paramref name="dt"/> (the frame time by default) until exactly this much time has passed;
    /// the last frame is shorter when the time is not a whole number of frames.</summary>
    public HeadlessHost StepSeconds(float seconds, float? dt = null)
    {
        var frame = (double)(dt ?? FrameTime);
        if (frame <= 0) throw new ArgumentOutOfRangeException(nameof(dt), "A frame must have a positive length.");
        var left = (double)seconds;
        while (left > 1e-6)
        {
            var d = Math.Min(frame, left);
            Step((float)d);
            left -= d;
        }
        return this;
    }

    /// <summary>
    /// Steps as the window's loop does while nothing is put in: each frame comes when the game said it
    /// is due, never sooner than <paramref name="dt"/> (the frame time) after the last; time in which
    /// nothing is due is slept through, and a frame due after the span is left for later. Returns how
    /// many frames ran.
    /// </summary>
    public int StepPaced(float seconds, float? dt = null)
    {
        var frame = (double)(dt ?? FrameTime);
        if (frame <= 0) throw new ArgumentOutOfRangeException(nameof(dt), "A frame must have a positive length.");
        var left = (double)seconds;
        var frames = 0;
        while (true)
        {
            var wait = Math.Max(frame, Runtime.NextFrameDueIn);
            if (wait > left + 1e-6) return frames;
            Step((float)wait);
            frames++;
            left -= wait;
        }
    }

    /// <summary>Steps frames until the condition holds; fails the test when it has not after <paramref name="maxSeconds"/> of game time.</summary>
    public HeadlessHost StepUntil(Func<bool> condition, float maxSeconds = 10f, float? dt = null)
    {
        var frame = dt ?? FrameTime;
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= maxSeconds) throw new TimeoutException($"The condition still did not hold after {maxSeconds} s of game time.");
            Step(frame);
            elapsed += frame;
        }
        return this;
    }

    // ---- pointer and keyboard ----

    public HeadlessHost Press(Vector2 screen)
    {
        Runtime.Input.PushPress(screen);
        return Step();
    }

    public HeadlessHost Move(Vector2 screen)
    {
        Runtime.Input.PushMove(screen);
        return Step();
    }

    /// <summary>Releases at <paramref name="screen"/>, or where the pointer is when not given.</summary>
    public HeadlessHost Release(Vector2? screen = null)
    {
        Runtime.Input.PushRelease(screen ?? Runtime.Input.Position);
        return Step();
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public HeadlessHost Click(Vector2 screen) => Press(screen).Release(screen);

    /// <summary>Clicks the centre of a node's rectangle (whatever lies on top there gets it, as for a player).</summary>
    public HeadlessHost Click(Node node) => Click(CenterOf(node));

    /// <summary>Press at <paramref name="from"/>, <paramref name="steps"/> moves of one frame each along the line, release at <paramref name="to"/>.</summary>
    public HeadlessHost Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, (float)i / steps));
        return Release(to);
    }

    /// <summary>Moves the pointer to <paramref name="screen"/> and turns the wheel there.</summary>
    public HeadlessHost Scroll(Vector2 screen, float delta)
    {
        Runtime.Input.PushMove(screen);
        Runtime.Input.PushScroll(delta);
        return Step();
    }

    /// <summary>Types the characters in one frame.</summary>
    public HeadlessHost Type(string text)
    {
        foreach (var c in text) Runtime.Keyboard.PushChar(c);
        return Step();
    }

    public HeadlessHost PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Runtime.Keyboard.PushKey(key, modifiers);
        return Step();
    }

    // ---- coordinates ----

    /// <summary>
    /// Window pixels (y up) of a point in layout units of a canvas with this reference resolution (origin at the
    /// window centre, the reference area fitted to the window).
    /// </summary>
    public Vector2 LayoutToScreen(Vector2 layout, Vector2 reference)
    {
        var s = CanvasScaler.FitScale(reference, Platform.Width, Platform.Height);
        return new Vector2(Platform.Width / 2f + layout.X * s, Platform.Height / 2f + layout.Y * s);
    }

    public Vector2 ScreenToLayout(Vector2 screen, Vector2 reference)
    {
        var s = CanvasScaler.FitScale(reference, Platform.Width, Platform.Height);
        return new Vector2((screen.X - Platform.Width / 2f) / s, (screen.Y - Platform.Height / 2f) / s);
    }

    /// <summary>Window pixels (y up) of the centre of a node's rectangle.</summary>
    public static Vector2 CenterOf(Node node)
    {
        var (x, y, w, h) = node.LocalRect;
        return node.LocalToWorld(new Vector2(x + w / 2, y + h / 2));
    }

    // ---- window and application ----

    /// <summary>The window takes a new size (not clamped to the monitor), then one frame runs.</summary>
    public HeadlessHost Resize(int width, int height)
    {
        Platform.Width = width;
        Platform.Height = height;
        return Step();
    }

    public HeadlessHost Pause()
    {
        Runtime.SetPaused(true);
        return Step();
    }

    public HeadlessHost Resume()
    {
        Runtime.SetPaused(false);
        return Step();
    }

    /// <summary>Runs the quit callbacks and flushes the stores, as closing the window does.</summary>
    public HeadlessHost Quit()
    {
        Runtime.Quit();
        return this;
    }

    // ---- drawing ----

    /// <summary>Builds this frame's draw list and presents it when it changed; returns the list built.</summary>
    public DrawList Render()
    {
        LastRenderPresented = Runtime.Render(RenderBackend);
        return Runtime.Renderer.Current;
    }

    /// <summary>Whether the last <see cref="Render"/> presented (false: the picture had not changed).</summary>
    public bool LastRenderPresented { get; private set; }

    /// <summary>A root by name, or a node under it by a "root/child/grandchild" path.</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Runtime.Roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.FindPath(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Runtime.Dispose();
        if (!_ownsDirectory) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { /* a file still open on some systems; the temp folder is cleaned eventually */ }
        catch (UnauthorizedAccessException) { }
    }
}
