namespace Tessaryn.Engine;

/// <summary>Where audio sources play: the window backend's speakers, or a counter without sound.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    bool IsPlaying(AudioSource source);
}
