/*
 * Tells how far the latest remote configuration fetch has got.
 */
namespace TessarynJigsaw.Commons;

public enum LastFetchStatus
{
    /// <summary>
    /// Keep first: RemoteConfigService never sets its initial status, so it reads zero.
    /// </summary>
    NoFetchYet,
    Pending,
    Success,
    Failure,
}
