/*
 * Holds one link of a CatalogueAsset, from which CatalogueReader keeps only the file name.
 */
using System.Text.Json.Serialization;

namespace Tessaryn.PictureServer.Export;

internal sealed record CatalogueLinkEntry([property: JsonPropertyName("link")] string Link);
