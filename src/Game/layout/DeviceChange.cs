using FreeCell.Engine.Core;

namespace FreeCell.Game.Layout;

/// <summary>
/// Decides which way the table is laid out and tells everyone when that changes. On the desktop the
/// window is the device: taller than wide is portrait (code 1), wider than tall landscape (code 3);
/// the "allowed rotations" become a lock on the layout class, and a resize made while locked is
/// evaluated when the lock lifts.
/// </summary>
public sealed class DeviceChange : Component
{
    public const int Undetermined = 0;
    public const int Portrait = 1;
    public const int PortraitUpsideDown = 2;
    public const int LandscapeLeft = 3;
    public const int LandscapeRight = 4;
    public const int AutoRotation = 5;

    /// <summary>The layout class of the game of <paramref name="context"/>.</summary>
    public static int OrientationOf(GameContext context) => context.Shape.Orientation.Orientation;

    public int currentOrientation;

    private GameContext _context = null!;
    private OrientationState Shared => _context.Shape.Orientation;
    private int _lastWidth = -1;
    private int _lastHeight = -1;
    private bool _sizeChangePending = true;

    protected override void Awake()
    {
        _context = GameContext.Of(Runtime);
        if (_context.Shape.Watcher is { IsDestroyed: false } other && other != this)
        {
            Node.Destroy();
            return;
        }
        _context.Shape.Watcher = this;
        Runtime.Screens.DontDestroyOnLoad(RootOf(Node));
    }

    private static Node RootOf(Node n)
    {
        while (n.Parent != null) n = n.Parent;
        return n;
    }

    protected override void Start() => Shared.IsAlive = true;

    protected override void OnDestroy()
    {
        if (_context?.Shape.Watcher != this) return;
        Shared.IsAlive = false;
        _context.Shape.Watcher = null;
    }

    protected override void Update()
    {
        var p = Runtime.Platform;
        if (p.Width != _lastWidth || p.Height != _lastHeight)
        {
            _lastWidth = p.Width;
            _lastHeight = p.Height;
            _sizeChangePending = true;
            // The cards under the pointer no longer lie where the pointer took them: the drag is over, and the
            // cards go home without a word (its release then finds nothing lifted to drop).
            if (Runtime.Input.IsDragging && _context.Table is { } table && table.SelectedCardsList.Count > 0) table.CancelSelectCardList(true);
        }
        if (_sizeChangePending && Shared.StartCheck && !IsLockedAgainst(Shared, WindowOrientation()))
        {
            _sizeChangePending = false;
            OnSizeChanged();
        }
    }

    /// <summary>The window's shape as an orientation code.</summary>
    private int WindowOrientation()
    {
        var p = Runtime.Platform;
        return p.Height >= p.Width ? Portrait : LandscapeLeft;
    }

    private static bool IsLockedAgainst(OrientationState state, int code) => code <= PortraitUpsideDown ? !state.AllowPortrait : !state.AllowLandscape;

    /// <summary>What the platform reports: the window's shape, or the class rotation is locked to.</summary>
    public int PlatformOrientation
    {
        get
        {
            var code = WindowOrientation();
            if (!IsLockedAgainst(Shared, code)) return code;
            return code <= PortraitUpsideDown ? LandscapeLeft : Portrait;
        }
    }

    private void OnSizeChanged()
    {
        if (!Shared.StartCheck) return;
        var platform = PlatformOrientation;
        if (platform == Undetermined || platform == AutoRotation) return;
        var setting = ClassOf(_context.Settings.ScreenOrientation);
        currentOrientation = setting == AutoRotation ? platform : setting;
        if (currentOrientation != Shared.Orientation)
        {
            Shared.Orientation = currentOrientation;
            Shared.OnOrientationChange?.Invoke();
        }
    }

    /// <summary>
    /// The layout class the orientation setting asks for: 0 follows the window (<see cref="AutoRotation"/>), 1 keeps
    /// portrait, and any other value landscape, a stored one the settings window never writes included.
    /// </summary>
    private static int ClassOf(int setting) => setting switch
    {
        0 => AutoRotation,
        1 => Portrait,
        _ => LandscapeLeft,
    };

    /// <summary>Lets the window take only the rotations of one class.</summary>
    private static void AllowOnly(OrientationState shared, int code)
    {
        shared.AllowPortrait = code == Portrait;
        shared.AllowLandscape = code == LandscapeLeft;
    }

    /// <summary>Takes up the layout setting of the game of <paramref name="context"/>.</summary>
    public static void InitScreenSetting(GameContext context)
    {
        var shared = context.Shape.Orientation;
        var setting = ClassOf(context.Settings.ScreenOrientation);
        if (setting == AutoRotation)
        {
            SetPlatformOrientation(context, AutoRotation);
            ScreenAutoRotateSetting(context, true);
            return;
        }
        shared.CheckScreen = false;
        AllowOnly(shared, setting);
        SetPlatformOrientation(context, setting);
        shared.Orientation = setting;
        shared.OnOrientationChange?.Invoke();
    }

    /// <summary>Unlocks (<paramref name="all"/>) or locks to its present class the layout of the game of <paramref name="context"/>.</summary>
    public static void ScreenAutoRotateSetting(GameContext context, bool all)
    {
        if (context.Settings.ScreenOrientation != 0) return;
        var shared = context.Shape.Orientation;
        SetPlatformOrientation(context, AutoRotation);
        if (all)
        {
            shared.CheckScreen = true;
            shared.AllowPortrait = true;
            shared.AllowLandscape = true;
        }
        else
        {
            shared.CheckScreen = false;
            var portrait = (context.Shape.Watcher?.PlatformOrientation ?? shared.Orientation) <= PortraitUpsideDown;
            shared.AllowPortrait = portrait;
            shared.AllowLandscape = !portrait;
        }
        context.Shape.Watcher?.LockChanged();
    }

    /// <summary>
    /// A size change held back by the lock is evaluated in the next frame; a loop with nothing else due would
    /// otherwise sleep on it until the pointer moved.
    /// </summary>
    private void LockChanged()
    {
        if (_sizeChangePending && !IsDestroyed) Runtime.Frames.NextFrame();
    }

    /// <summary>Sets which layout classes the window may take for the game of <paramref name="context"/>.</summary>
    public static void InitAutoRotate(GameContext context)
    {
        var setting = ClassOf(context.Settings.ScreenOrientation);
        // A fixed class still lets the device turn between that class's two rotations.
        SetPlatformOrientation(context, AutoRotation);
        if (setting == AutoRotation) ScreenAutoRotateSetting(context, true);
        else AllowOnly(context.Shape.Orientation, setting);
    }

    /// <summary>
    /// Applies a changed orientation setting of the game of <paramref name="context"/> at once: a fixed class
    /// lays the table out for it now; following the window has the window's shape evaluated at the next frame.
    /// </summary>
    public static void ApplySetting(GameContext context)
    {
        InitScreenSetting(context);
        InitAutoRotate(context);
        if (context.Settings.ScreenOrientation == 0 && context.Shape.Orientation.SizeBeforeLock is { } before && context.Shape.Watcher is { } watcher)
        {
            context.Shape.Orientation.SizeBeforeLock = null;
            watcher.Runtime.Platform.RequestWindowSize(before.Width, before.Height);
        }
        if (context.Shape.Watcher != null) context.Shape.Watcher._sizeChangePending = true;
    }

    public void TestForChange() => Shared.OnOrientationChange?.Invoke();

    /// <summary>Fixing the platform orientation reshapes the window to that class within the monitor.</summary>
    private static void SetPlatformOrientation(GameContext context, int code)
    {
        context.Shape.Orientation.RequestedOrientation = code;
        var self = context.Shape.Watcher;
        if (self == null || code == AutoRotation) return;
        var p = self.Runtime.Platform;
        var wantPortrait = code <= PortraitUpsideDown;
        if ((p.Height >= p.Width) == wantPortrait) return;
        // Back to following the window gives this size back.
        context.Shape.Orientation.SizeBeforeLock ??= (p.Width, p.Height);
        var (w, h) = LockedWindowShape.For(p.Width, p.Height, wantPortrait, p.WorkAreaSize);
        p.RequestWindowSize(w, h);
    }
}
