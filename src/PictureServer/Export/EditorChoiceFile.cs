using System.Text.Json.Serialization;

namespace Tessaryn.PictureServer.Export;

/// <summary>The editor's choice: two parallel arrays of paths on the picture server, the picture and its thumbnail.</summary>
internal sealed record EditorChoiceFile(
    [property: JsonPropertyName("editorChoiceLink")] IReadOnlyList<string> EditorChoiceLink,
    [property: JsonPropertyName("editorChoiceThumbnailLink")] IReadOnlyList<string> EditorChoiceThumbnailLink);
