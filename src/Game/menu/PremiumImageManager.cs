using System.Globalization;
using Tessaryn.Engine;

/// <summary>
/// The thumbnails of the six premium packs, which ship with the game: twenty a pack, read when first
/// asked for. A list shows a few packs' at a time: the pack asked for last is kept, and the others'
/// only while something shows them, read again when asked for after they went.
/// </summary>
public static class PremiumImageManager
{
    public const int PicturesPerPack = 20;
    public const string Folder = "PackThumbnails";

    private static readonly WorldLocal<Cache> cache = new(() => new Cache());

    /// <summary>
    /// The pack's thumbnails in pack order; a picture that cannot be read is the failure picture. A
    /// value that is no pack (NONE among them) gives the tiger pack's, as the pack lookups do.
    /// </summary>
    public static Texture[] GetTexturePack(PremiumPack pack)
    {
        if (PremiumPackInfo.Of(pack) == null) pack = PremiumPack.TIGER;
        var known = cache.Value;
        if (known.Last is { } last && last.Pack == pack) return last.Textures;
        if (!known.Shown.TryGetValue(pack, out var shown)) known.Shown[pack] = shown = new WeakReference<Texture>?[PicturesPerPack];
        var textures = new Texture[PicturesPerPack];
        for (int i = 0; i < textures.Length; i++)
        {
            if (shown[i] is { } weak && weak.TryGetTarget(out var alive)) textures[i] = alive;
            else shown[i] = new WeakReference<Texture>(textures[i] = Load(pack, i));
        }
        known.Last = (pack, textures);
        return textures;
    }

    private static Texture Load(PremiumPack pack, int index)
    {
        var path = Path.Combine(CatalogueResources.Folder, Folder, pack.ToString(), index.ToString("00", CultureInfo.InvariantCulture) + ".jpg");
        var bytes = RegularFile.TryReadAll(path, CatalogueSettings.Current.MaxPictureBytes, out _);
        var picture = bytes == null ? null : Texture.Decode(bytes, $"{pack} {index}");
        return picture ?? ImagelinkManager.Instance?.failedToLoadImage ?? new Texture(2, 2, "Missing");
    }

    private sealed class Cache
    {
        public readonly Dictionary<PremiumPack, WeakReference<Texture>?[]> Shown = new();
        public (PremiumPack Pack, Texture[] Textures)? Last;
    }
}
