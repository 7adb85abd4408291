using Tessaryn.Engine;

/// <summary>Where the picture of a saved puzzle comes from: a download from the picture server, a pack's shipped thumbnail, or a picture of this machine.</summary>
public static class TileLoading
{
    /// <summary>The link to download a slot's thumbnail from: an editor's choice slot's entry, else the link it was saved with.</summary>
    public static string LinkOf(SaveSlot slot)
    {
        var thumbnails = ImagelinkManager.Instance?.editorChoiceThumbnailLink ?? [];
        return slot.currentCategories == Categories.EDITOR_CHOICE && (uint)slot.editorChoiceIndex < (uint)thumbnails.Length
            ? thumbnails[slot.editorChoiceIndex]
            : slot.imageLink;
    }

    /// <summary>A slot's picture that needs no download, or null: a picture of this machine (a file, the generated one).</summary>
    public static Texture? Local(SaveSlot slot) => PictureLinks.IsCatalogueLink(slot.imageLink) ? null : PictureLinks.Resolve(slot.imageLink);

    /// <summary>A slot's thumbnail that needs no download, or null: a pack's shipped thumbnail, else <see cref="Local"/>.</summary>
    public static Texture? Thumbnail(SaveSlot slot)
    {
        if (slot.currentCategories == Categories.PREMIUM_PACK && PremiumPackInfo.Of(slot.currentPremiumPack) != null)
        {
            var pack = PremiumImageManager.GetTexturePack(slot.currentPremiumPack);
            if ((uint)slot.currentIndexPremiumPack < (uint)pack.Length) return pack[slot.currentIndexPremiumPack];
        }
        return Local(slot) is { } local ? TileSized(local) : null;
    }

    /// <summary>
    /// A picture larger than a tile's thumbnail made that small, so that a list keeps a tile's worth of
    /// pixels for it rather than a whole puzzle picture's; the shared failure picture stays as it is.
    /// </summary>
    public static Texture TileSized(Texture picture)
    {
        if (picture.Width <= PhotoComposer.ThumbnailWidth && picture.Height <= PhotoComposer.ThumbnailHeight) return picture;
        if (picture == ImagelinkManager.Instance?.failedToLoadImage) return picture;
        using var bitmap = picture.ToBitmap();
        using var small = PhotoComposer.Thumbnail(bitmap);
        return ContentTextures.ToTexture(small, picture.Name);
    }
}
