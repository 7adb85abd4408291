using System.Text.Json;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Sprites;

public sealed partial class ImagelinkManager
{
    public const string EditorChoiceAsset = "EditorChoice";
    public const string PackAssetFolder = "Packs/";

    /// <summary>Creates the catalogue with what ships with the game: the failure picture and the pack and editor's choice links.</summary>
    public static ImagelinkManager Create()
    {
        var manager = new SceneObject("ImagelinkManager").AddComponent<ImagelinkManager>();
        // Painted only if a picture ever fails to load.
        manager.failedToLoadImage = ContentTextures.Deferred(FailurePicture.FullWidth, FailurePicture.FullHeight, "FailedToLoadImage",
            () => FailurePicture.Render(FailurePicture.FullWidth, FailurePicture.FullHeight));
        foreach (var pack in Packs) manager.packLinks[pack] = PackLinks(pack);
        manager.editorChoiceLink = ServerLinks(EditorChoiceAsset, "editorChoiceLink");
        manager.editorChoiceThumbnailLink = ServerLinks(EditorChoiceAsset, "editorChoiceThumbnailLink");
        return manager;
    }

    private static string[] PackLinks(PremiumPack pack) => ServerLinks(PackAssetFolder + pack, "links");

    /// <summary>The paths listed under <paramref name="member"/> of an asset, as links on the configured picture server.</summary>
    private static string[] ServerLinks(string assetName, string member)
    {
        var text = CatalogueResources.LoadText(assetName);
        if (text == null) return [];
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.GetProperty(member).EnumerateArray()
                .Select(path => TranformExtensions.PictureServerUrl(path.GetString() ?? ""))
                .ToArray();
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"The asset \"{assetName}\" has no list \"{member}\": {error.Message}");
            return [];
        }
    }
}
