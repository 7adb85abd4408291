namespace Tessaryn.PictureServer.Catalogue;

/// <summary>The two parallel folder trees: the same file name is a thumbnail in one and the full-size picture in the other.</summary>
public enum PictureTree
{
    Thumbnail,
    FullSize,
}
