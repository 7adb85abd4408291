/*
 * Logs each play and its start on the real-time clock, from which IsPlaying works out whether the
 * clip would still sound.
 */
namespace Tessaryn.Engine;

/// <summary>Plays nothing but counts what would play, and keeps time as if it did.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioSource, float> startedAt = new();

    public int PlayCount { get; private set; }
    public List<string> Played { get; } = new();

    public void Play(AudioSource source)
    {
        PlayCount++;
        Played.Add(source.clip?.Name ?? "");
        startedAt[source] = World.CurrentOrNull?.Clock.RealTime ?? 0f;
    }

    public void Stop(AudioSource source) => startedAt.Remove(source);

    public void SetVolume(AudioSource source, float volume) { }

    public bool IsPlaying(AudioSource source)
    {
        if (!startedAt.TryGetValue(source, out float start) || source.clip == null) return false;
        // Looping is tested first, so Length, which makes a lazy clip's samples, is read only for
        // one-shot sounds.
        return source.loop || World.Current.Clock.RealTime - start < source.clip.Length;
    }
}
