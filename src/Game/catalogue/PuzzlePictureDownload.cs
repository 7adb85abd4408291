using System.Collections;
using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

/// <summary>
/// Brings the full-size picture of a link into a raw image through the catalogue's shared preview
/// loader, at the size a grid is cut from. A server that has no larger size of a catalogue picture
/// (a static copy made before they existed) gives the standard one instead, and a kept picture of
/// the player's without a larger copy its standard picture; a picture of this machine is read at once.
/// </summary>
public static class PuzzlePictureDownload
{
    public static IEnumerator Into(RawImage target, string link, PuzzlePictureSize size)
    {
        var full = TranformExtensions.ConvertToBigSizeLink(link);
        string[] attempts;
        if (OwnPictureLink.TryParse(full, out var hash, out _)) attempts = [size.IsStandard ? full : OwnPictureLink.Large(hash)];
        else if (!PictureLinks.IsCatalogueLink(full))
        {
            target.texture = PictureLinks.Resolve(full, size: size);
            yield break;
        }
        else attempts = size.IsStandard ? [full] : [TranformExtensions.ConvertToBigSizeLink(link, size), full];

        var catalogue = ImagelinkManager.Instance!;
        var loader = catalogue.loadImagePreview!;
        foreach (var attempt in attempts)
        {
            loader.success = false;
            loader.load(attempt).into(target).setCached(true).start();
            while (!loader.success) yield return null;
            if (target.texture != catalogue.failedToLoadImage) yield break;
        }
    }
}
