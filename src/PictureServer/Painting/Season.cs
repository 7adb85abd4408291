/*
 * Names the four seasons in calendar order, numbered from 0.
 */
namespace Tessaryn.PictureServer.Painting;

internal enum Season
{
    Spring,
    Summer,
    Autumn,
    Winter,
}
