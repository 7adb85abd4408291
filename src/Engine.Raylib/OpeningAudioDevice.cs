namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The speakers while they are being opened on a worker thread (the sound system may take a while
/// to answer, and the start need not wait for it): the first sound played waits for the opening,
/// and with no speakers to be had sounds are counted and not heard.
/// </summary>
internal sealed class OpeningAudioDevice : IAudioDevice, IDisposable
{
    private readonly Task<RaylibAudioDevice?> opening = Task.Run(RaylibAudioDevice.TryOpen);
    private readonly SilentAudioDevice silent = new();

    public void Play(AudioSource source) => Device.Play(source);
    public void Stop(AudioSource source) => Device.Stop(source);
    public void SetVolume(AudioSource source, float volume) => Device.SetVolume(source, volume);
    public bool IsPlaying(AudioSource source) => Device.IsPlaying(source);

    public void Dispose() => opening.GetAwaiter().GetResult()?.Dispose();

    private IAudioDevice Device => opening.GetAwaiter().GetResult() is { } speakers ? speakers : silent;
}
