using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Plays audio sources through Raylib's audio device. Each clip becomes a Raylib sound once; each
/// playing source has its own alias of it, so sources play the same clip at once with their own volume.
/// A clip whose samples are still to be made (a synthesised music loop) is made on a worker thread
/// and starts playing soon after: a frame never waits for its making. While anything plays, a timer
/// of its own restarts loops and lets go of finished sounds, so a game at rest runs no frame for its sound.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioSource, Sound> voices = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, Task Making)> waiting = new();
    private readonly List<AudioSource> finished = new();
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(25);
    private readonly object gate = new();
    private readonly Timer ticker;
    private bool ticking;
    private bool disposed;

    private RaylibAudioDevice() => ticker = new Timer(_ => Update());

    /// <summary>Opens the audio device, or returns null when there is none (no sound card, no server).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioDevice();
        CloseAudioDevice();
        return null;
    }

    public void Play(AudioSource source)
    {
        var clip = source.clip;
        if (clip == null) return;
        lock (gate)
        {
            StopVoice(source);
            if (clip.SamplesMade) Start(source, clip);
            else waiting[source] = (clip, Task.Run(() => _ = clip.Samples));
            if (!ticking && !disposed) ticker.Change(TickInterval, TickInterval);
            ticking = true;
        }
    }

    public void Stop(AudioSource source)
    {
        lock (gate) StopVoice(source);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        lock (gate)
            if (voices.TryGetValue(source, out var voice)) SetSoundVolume(voice, volume);
    }

    public bool IsPlaying(AudioSource source)
    {
        lock (gate)
            return waiting.ContainsKey(source) || (voices.TryGetValue(source, out var voice) && (source.loop || IsSoundPlaying(voice)));
    }

    /// <summary>Starts sources whose clip is made now, restarts looping sources that reached their end and lets go of finished ones; its timer calls it.</summary>
    private void Update()
    {
        lock (gate)
        {
            if (disposed) return;
            Tick();
            if (voices.Count > 0 || waiting.Count > 0) return;
            ticker.Change(Timeout.Infinite, Timeout.Infinite);
            ticking = false;
        }
    }

    private void StopVoice(AudioSource source)
    {
        waiting.Remove(source);
        if (voices.Remove(source, out var voice)) Release(voice);
    }

    private void Tick()
    {
        finished.Clear();
        foreach (var (source, (_, making)) in waiting)
            if (making.IsCompleted) finished.Add(source);
        foreach (var source in finished)
        {
            var (clip, _) = waiting[source];
            waiting.Remove(source);
            if (!source.IsDestroyed) Start(source, clip);
        }
        finished.Clear();
        foreach (var (source, voice) in voices)
        {
            if (IsSoundPlaying(voice)) continue;
            if (source.loop && !source.IsDestroyed) PlaySound(voice);
            else finished.Add(source);
        }
        foreach (var source in finished) StopVoice(source);
    }

    private void Start(AudioSource source, AudioClip clip)
    {
        var alias = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(alias, source.volume);
        PlaySound(alias);
        voices[source] = alias;
    }

    public void Dispose()
    {
        lock (gate) disposed = true;
        ticker.Dispose();
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        unsafe
        {
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(clip.Samples.Length / clip.Channels), // frames: one sample per channel each
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                sound = LoadSoundFromWave(wave); // copies the samples into the device's format
            }
        }
        sounds[clip] = sound;
        return sound;
    }

    private static void Release(Sound voice)
    {
        StopSound(voice);
        UnloadSoundAlias(voice);
    }
}
