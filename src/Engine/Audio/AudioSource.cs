/*
 * Passes playback requests to the current world's audio device, looked up on each use, which
 * tracks what is playing while the source keeps its clip, loop flag and volume.
 */
namespace Tessaryn.Engine;

/// <summary>Plays one clip at a time at a volume, once or looping.</summary>
public sealed class AudioSource : Behaviour
{
    private float volumeValue = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            Device.SetVolume(this, volumeValue);
        }
    }

    public bool isPlaying => Device.IsPlaying(this);

    public void Play()
    {
        if (clip == null) return;
        // Ends a sound still running from this source, so playing again restarts it.
        Device.Stop(this);
        Device.Play(this);
    }

    public void Stop() => Device.Stop(this);

    protected override void OnDestroy() => Device.Stop(this);

    private static IAudioDevice Device => World.Current.Platform.Audio;
}
