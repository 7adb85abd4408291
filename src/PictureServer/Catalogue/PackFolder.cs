namespace Tessaryn.PictureServer.Catalogue;

/// <summary>A premium pack: its number (0 to 5), its enumeration name and its folder name.</summary>
public sealed record PackFolder(int Number, string Name, string Folder);
