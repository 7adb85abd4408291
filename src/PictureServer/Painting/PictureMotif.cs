/*
 * Names the kinds of scene, numbered from zero in the order they are listed.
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
    Scales,
    Feathers,
    Ribbons,
    Waves,
    Shapes,
    Droplets,
    Honeycomb,
    Space,
    Pets,
}
