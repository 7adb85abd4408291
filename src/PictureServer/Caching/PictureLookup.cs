namespace Tessaryn.PictureServer.Caching;

/// <summary>What the store found for an address: the file to serve, nothing, or no turn to paint it now.</summary>
internal readonly record struct PictureLookup(ServedFile? File, bool IsBusy)
{
    public static readonly PictureLookup Nothing = new(null, false);
    public static readonly PictureLookup Busy = new(null, true);

    public static PictureLookup Of(ServedFile file) => new(file, false);
}
