using System.Text.Json.Serialization;

namespace Tessaryn.PictureServer.Export;

/// <summary>A stage or month asset: {"ImageLink":[{"link":"..."}, ...]}.</summary>
internal sealed record CatalogueAsset([property: JsonPropertyName("ImageLink")] IReadOnlyList<CatalogueLinkEntry> ImageLink);
