/*
 * Selects which folders PictureCollection builds and how it reads its Number.
 */
namespace Tessaryn.PictureServer.Catalogue;

public enum PictureCollectionKind
{
    CategoryStage,
    Month,
    PremiumPack,
    EditorChoice,
}
