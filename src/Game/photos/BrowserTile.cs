using Tessaryn.Engine;

/// <summary>One tile of the browser: a folder (its icon) or a picture (its thumbnail), with its name and a button.</summary>
public sealed record BrowserTile(SceneObject Root, RawImage Picture, SceneObject FolderIcon, Text Name, Button Button);
