using System.Text.Json.Serialization;

namespace Tessaryn.PictureServer.Export;

/// <summary>A premium pack's picture links, as paths on the picture server: {"links":["/GameAssets/..."]}.</summary>
internal sealed record PackLinksFile([property: JsonPropertyName("links")] IReadOnlyList<string> Links);
