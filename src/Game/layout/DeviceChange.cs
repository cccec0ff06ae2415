using FreeCell.Engine.Core;
using FreeCell.Game.Data;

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

    public static DeviceChange? Instance
    {
        get => GameContext.Current.DeviceChange;
        private set => GameContext.Current.DeviceChange = value;
    }

    private static OrientationState Shared => GameContext.Current.Orientation;

    public static int orientation { get => Shared.Orientation; set => Shared.Orientation = value; }
    public static bool startCheck { get => Shared.StartCheck; set => Shared.StartCheck = value; }
    public static bool isAlive { get => Shared.IsAlive; set => Shared.IsAlive = value; }
    public static bool checkScreen { get => Shared.CheckScreen; set => Shared.CheckScreen = value; }

    public static event Action? OnOrientationChange
    {
        add => Shared.OnOrientationChange += value;
        remove => Shared.OnOrientationChange -= value;
    }

    public int currentOrientation;

    // The emulated platform: which layout classes may be shown (shared), and what the window was last evaluated at.
    private static bool _allowPortrait { get => Shared.AllowPortrait; set => Shared.AllowPortrait = value; }
    private static bool _allowLandscape { get => Shared.AllowLandscape; set => Shared.AllowLandscape = value; }
    private static int _requestedOrientation { get => Shared.RequestedOrientation; set => Shared.RequestedOrientation = value; }
    private int _lastWidth = -1;
    private int _lastHeight = -1;
    private bool _sizeChangePending = true;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        Runtime.Screens.DontDestroyOnLoad(RootOf(Node));
    }

    private static Node RootOf(Node n)
    {
        while (n.Parent != null) n = n.Parent;
        return n;
    }

    protected override void Start() => isAlive = true;

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        isAlive = false;
        Instance = null;
    }

    protected override void Update()
    {
        var p = Runtime.Platform;
        if (p.Width != _lastWidth || p.Height != _lastHeight)
        {
            _lastWidth = p.Width;
            _lastHeight = p.Height;
            _sizeChangePending = true;
        }
        if (_sizeChangePending && startCheck && !IsLockedAgainst(WindowOrientation()))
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

    private static bool IsLockedAgainst(int code) => code <= PortraitUpsideDown ? !_allowPortrait : !_allowLandscape;

    /// <summary>What the platform reports: the window's shape, or the class rotation is locked to.</summary>
    public int PlatformOrientation
    {
        get
        {
            var code = WindowOrientation();
            if (!IsLockedAgainst(code)) return code;
            return code <= PortraitUpsideDown ? LandscapeLeft : Portrait;
        }
    }

    private void OnSizeChanged()
    {
        if (!startCheck) return;
        var platform = PlatformOrientation;
        if (platform == Undetermined || platform == AutoRotation) return;
        switch (GameSettings.Instance.ScreenOrientation)
        {
            case 0: currentOrientation = platform; break;
            case 1: currentOrientation = Portrait; break;
            case 2: currentOrientation = LandscapeLeft; break;
        }
        if (currentOrientation != orientation)
        {
            orientation = currentOrientation;
            Shared.OnOrientationChange?.Invoke();
        }
    }

    public static void InitScreenSetting()
    {
        switch (GameSettings.Instance.ScreenOrientation)
        {
            case 0:
                SetPlatformOrientation(AutoRotation);
                ScreenAutoRotateSetting(true);
                break;
            case 1:
                checkScreen = false;
                _allowLandscape = false;
                _allowPortrait = true;
                SetPlatformOrientation(Portrait);
                orientation = Portrait;
                Shared.OnOrientationChange?.Invoke();
                break;
            default:
                checkScreen = false;
                _allowLandscape = true;
                SetPlatformOrientation(LandscapeLeft);
                _allowPortrait = false;
                orientation = LandscapeLeft;
                Shared.OnOrientationChange?.Invoke();
                break;
        }
    }

    public static void ScreenAutoRotateSetting(bool all)
    {
        if (GameSettings.Instance.ScreenOrientation != 0) return;
        SetPlatformOrientation(AutoRotation);
        if (all)
        {
            checkScreen = true;
            _allowPortrait = true;
            _allowLandscape = true;
        }
        else
        {
            checkScreen = false;
            var portrait = (Instance?.PlatformOrientation ?? orientation) <= PortraitUpsideDown;
            _allowPortrait = portrait;
            _allowLandscape = !portrait;
        }
    }

    public static void InitAutoRotate()
    {
        switch (GameSettings.Instance.ScreenOrientation)
        {
            case 0:
                SetPlatformOrientation(AutoRotation);
                ScreenAutoRotateSetting(true);
                break;
            case 1:
                _allowPortrait = true;
                _allowLandscape = false;
                SetPlatformOrientation(AutoRotation);
                break;
            default:
                _allowLandscape = true;
                SetPlatformOrientation(AutoRotation);
                _allowPortrait = false;
                break;
        }
    }

    /// <summary>
    /// Applies a changed orientation setting at once: a fixed class lays the table out for it now; following
    /// the window has the window's shape evaluated at the next frame.
    /// </summary>
    public static void ApplySetting()
    {
        InitScreenSetting();
        InitAutoRotate();
        if (Instance != null) Instance._sizeChangePending = true;
    }

    public void TestForChange() => Shared.OnOrientationChange?.Invoke();

    /// <summary>Fixing the platform orientation reshapes the window to that class within the monitor.</summary>
    private static void SetPlatformOrientation(int code)
    {
        _requestedOrientation = code;
        var self = Instance;
        if (self == null || code == AutoRotation) return;
        var p = self.Runtime.Platform;
        var wantPortrait = code <= PortraitUpsideDown;
        if ((p.Height >= p.Width) == wantPortrait) return;
        var (mw, mh) = p.MonitorSize;
        // Portrait windows are 2:3, landscape 16:9, as large as fits in 90 % of the monitor.
        float aw = wantPortrait ? 2 : 16, ah = wantPortrait ? 3 : 9;
        var scale = MathF.Min(mw * 0.9f / aw, mh * 0.9f / ah);
        p.RequestWindowSize((int)(aw * scale), (int)(ah * scale));
    }

    /// <summary>The code the platform was last told to take (auto-rotation or a fixed class).</summary>
    public static int RequestedOrientation => _requestedOrientation;

    /// <summary>Forgets every static of the watcher; a new run of the game (or a test) starts clean.</summary>
    internal static void ResetStatics()
    {
        var context = GameContext.Own();
        context.DeviceChange = null;
        context.Orientation = new OrientationState();
    }
}
