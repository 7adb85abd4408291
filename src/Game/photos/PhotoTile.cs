using Tessaryn.Engine;

/// <summary>One tile of the "Your pictures" page: the kept picture, the marks of its puzzle, and its remove button.</summary>
public sealed record PhotoTile(SceneObject Root, RawImage Picture, Image Badge, SceneObject Finished, Button Remove);
