/// <summary>A picture server running inside the game; disposing it stops it.</summary>
public interface IEmbeddedPictureServer : IDisposable
{
    /// <summary>Where it answers, e.g. "http://127.0.0.1:8080/".</summary>
    Uri BaseUrl { get; }
}
