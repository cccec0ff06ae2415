using FreeCell.Engine.Audio;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Sound;

/// <summary>The throw-away object of one playing effect: starts its clip and removes itself once the
/// clip has had time to finish, counted in real time, since sound does not slow with the game.</summary>
public sealed class SfxVoice : Component
{
    private float _left;

    public AudioClip? Clip { get; private set; }

    internal void Play(AudioClip clip)
    {
        Clip = clip;
        _left = clip.LengthSeconds;
        Runtime.Audio.PlayOneShot(clip);
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Node.Destroy();
        else Runtime.Frames.WakeIn(_left, realtime: true);
    }
}
