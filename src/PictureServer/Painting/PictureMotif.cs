/*
 * Lists the subjects a picture can be given; no member sets a number, so values follow declaration
 * order from zero.
 */
namespace Tessaryn.PictureServer.Painting;

internal enum PictureMotif
{
    Landscape,
    Flowers,
    Skyline,
    Landmarks,
    Food,
    AsianFood,
    Tiger,
    Leopard,
    Zebra,
    Giraffe,
    Snake,
    Fish,
    Peacock,
    Feathers,
    Ribbons,
    Seascape,
    Dreams,
    Lanterns,
    Shapes,
    Droplets,
    Honeycomb,
    Space,
    Pets,
}
