using FreeCell.Engine.Core;

namespace FreeCell.Game.Sound;

/// <summary>
/// Numbered sound effects and the rising foundation sound. Lives once per run and survives screen
/// changes. Clips are looked up by name ("Sfx0".."Sfx10", "Score1".."Score9") in the runtime's clips.
/// </summary>
public class SoundManager : Component
{
    public static SoundManager? Instance { get; private set; }

    /// <summary>Stands in when no sound manager exists, so callers need no checks.</summary>
    public static readonly SoundManager None = new();

    public bool soundOn = true;
    public bool musicOn = true;
    private bool _attached;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        _attached = true;
        Runtime.Screens.DontDestroyOnLoad(Node);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void playSfx(int n) => Play($"Sfx{n}");

    public void playScoreSound(int n) => Play($"Score{n}");

    private void Play(string clipName)
    {
        if (!soundOn || IsDestroyed || !_attached) return;
        var clip = Runtime.Resources.GetClip(clipName);
        if (clip != null) Runtime.Audio.PlayOneShot(clip);
    }

    internal static void ResetStatics() => Instance = null;
}
