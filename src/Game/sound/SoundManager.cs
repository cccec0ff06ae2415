using FreeCell.Engine.Audio;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Sound;

/// <summary>
/// Plays the game's effects by number and keeps the sound and music switches. Lives once per run and
/// survives screen changes; makes the game's clips when it is created.
///
/// Effects: 0 a panel button, 1 a new deal (the riffle), 2 a dropped card accepted or the win window
/// opening, 3 a move refused, 4 a card tapped to another column or into a free cell, 5 no move left,
/// 6 the game won, 7 an undo step, 8 the win window's results in, 9 unused, 10 the hint button.
/// Foundation sounds 1..9 climb a scale, one per card collected.
///
/// Every effect gets its own short-lived object (a child of this one, so it survives a screen change
/// too), so effects overlap freely. With the effects switched off nothing is created at all. The music
/// switch is only kept: the game plays no music.
/// </summary>
public class SoundManager : Component
{
    public const string SoundOnKey = Data.SaveDataKeys.SoundOn;
    public const string MusicOnKey = Data.SaveDataKeys.MusicOn;

    private readonly AudioClip?[] sfxClip = new AudioClip?[SoundBank.EffectCount];
    private readonly AudioClip?[] sfxScore = new AudioClip?[SoundBank.ScoreCount + 1];
    public bool soundOn = true;
    public bool musicOn = true;
    private bool _attached;
    private SoundSynthesis? _synthesis;
    private GameContext? _context;

    protected override void Awake()
    {
        _context = GameContext.Of(Runtime);
        if (_context.Audio.Manager is { IsDestroyed: false } other && other != this)
        {
            Node.Destroy();
            return;
        }
        _context.Audio.Manager = this;
        _attached = true;
        Runtime.Screens.DontDestroyOnLoad(Node);
        // Made while the screen is built; collected at the latest when the first sound is wanted.
        _synthesis = SoundBank.BeginMissing(Runtime);
    }

    /// <summary>Registers the clips made since creation and looks them all up. Done once.</summary>
    internal void TakeClips()
    {
        if (_synthesis == null) return;
        _synthesis.Complete();
        _synthesis = null;
        for (var i = 0; i < sfxClip.Length; i++) sfxClip[i] = Runtime.Resources.GetClip(SoundBank.EffectName(i));
        for (var i = 1; i < sfxScore.Length; i++) sfxScore[i] = Runtime.Resources.GetClip(SoundBank.ScoreName(i));
    }

    protected override void Start()
    {
        if (!_attached) return;
        // The first frame never waits for the clips: they are collected as soon as they are made.
        if (_synthesis?.IsDone != false) TakeClips();
        var saved = Runtime.SaveData;
        if (Runtime.Prefs.GetInt(Data.PreferenceKeys.FirstTime) != 0)
        {
            soundOn = saved.GetBool(SoundOnKey, true);
            musicOn = saved.GetBool(MusicOnKey, true);
        }
        else
        {
            saved.SetBool(SoundOnKey, true);
            saved.SetBool(MusicOnKey, true);
            soundOn = true;
            musicOn = true;
        }
    }

    protected override void Update()
    {
        if (_synthesis is { IsDone: true }) TakeClips();
    }

    protected override void OnDestroy()
    {
        if (_context?.Audio.Manager == this) _context.Audio.Manager = null;
    }

    /// <summary>Plays effect <paramref name="clip"/> (0..10) once, if the effects are on.</summary>
    public void PlaySfx(int clip) => Play(sfxClip, clip, "effect");

    /// <summary>Plays foundation sound <paramref name="score"/> (1..9) once, if the effects are on.</summary>
    public void PlayScoreSound(int score) => Play(sfxScore, score, "foundation sound");

    private void Play(AudioClip?[] clips, int index, string what)
    {
        if (!soundOn || !_attached || IsDestroyed) return;
        TakeClips();
        if ((uint)index >= (uint)clips.Length || clips[index] == null)
        {
            // A wrong number is the caller's bug; the player only misses one sound.
            Runtime.Log.Error($"No {what} number {index}");
            return;
        }
        var clip = clips[index]!;
        Node.CreateChild(clip.Name).AddComponent<SfxVoice>().Play(clip);
    }
}
