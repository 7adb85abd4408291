/*
 * Turns a picture's key into a painter ready to paint it. Choose settles the motif first and the
 * season second, then hands both to Create, which maps them to a painter. The motif comes from the
 * keyword table or, when the name has no match there, from a draw over the list Fitting offers for
 * the collection. Nothing is kept between calls: the tables are only read, and the draws come from
 * the caller's generator, so the result rests on the key and the state of that generator.
 */
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Painting.Painters;

namespace Tessaryn.PictureServer.Painting;

/// <summary>
/// Picks the scene for a picture: the first word of its name when it names a motif ("tulips-at-dawn"),
/// otherwise a motif that fits its collection, chosen by the picture's own seed.
/// </summary>
internal static class MotifChooser
{
    /// <summary>
    /// Matched exactly and by case, so "tulips" is found and "Tulips" is not. A word repeated in
    /// this initialiser would silently replace its earlier entry instead of throwing. A word fixes
    /// the motif only: "snow" gives a landscape in whatever season Choose settles on.
    /// </summary>
    private static readonly Dictionary<string, PictureMotif> Keywords = new(StringComparer.Ordinal)
    {
        ["mountains"] = PictureMotif.Landscape, ["lake"] = PictureMotif.Landscape, ["valley"] = PictureMotif.Landscape,
        ["hills"] = PictureMotif.Landscape, ["meadow"] = PictureMotif.Landscape, ["snow"] = PictureMotif.Landscape,
        ["flowers"] = PictureMotif.Flowers, ["tulips"] = PictureMotif.Flowers, ["roses"] = PictureMotif.Flowers,
        ["daisies"] = PictureMotif.Flowers, ["blossom"] = PictureMotif.Flowers, ["poppies"] = PictureMotif.Flowers,
        ["skyline"] = PictureMotif.Skyline, ["harbor"] = PictureMotif.Skyline, ["downtown"] = PictureMotif.Skyline,
        ["landmarks"] = PictureMotif.Landmarks, ["towers"] = PictureMotif.Landmarks, ["domes"] = PictureMotif.Landmarks,
        ["food"] = PictureMotif.Food, ["fruit"] = PictureMotif.Food, ["brunch"] = PictureMotif.Food, ["picnic"] = PictureMotif.Food,
        ["noodles"] = PictureMotif.AsianFood, ["sushi"] = PictureMotif.AsianFood, ["dumplings"] = PictureMotif.AsianFood,
        ["tiger"] = PictureMotif.Tiger, ["leopard"] = PictureMotif.Leopard, ["zebra"] = PictureMotif.Zebra,
        ["giraffe"] = PictureMotif.Giraffe, ["snake"] = PictureMotif.Snake, ["fish"] = PictureMotif.Fish,
        ["peacock"] = PictureMotif.Peacock, ["feathers"] = PictureMotif.Feathers,
        ["ribbons"] = PictureMotif.Ribbons, ["hearts"] = PictureMotif.Hearts, ["embers"] = PictureMotif.Campfire,
        ["waves"] = PictureMotif.Seascape, ["dreams"] = PictureMotif.Dreams, ["glow"] = PictureMotif.Lanterns,
        ["spheres"] = PictureMotif.Shapes, ["cubes"] = PictureMotif.Shapes, ["shapes"] = PictureMotif.Shapes,
        ["droplets"] = PictureMotif.Droplets, ["dew"] = PictureMotif.Droplets, ["honeycomb"] = PictureMotif.Honeycomb,
        ["nebula"] = PictureMotif.Space, ["planets"] = PictureMotif.Space, ["galaxy"] = PictureMotif.Space,
        ["cats"] = PictureMotif.Pets, ["dogs"] = PictureMotif.Pets, ["pets"] = PictureMotif.Pets,
    };

    /// <summary>
    /// Serves both stage 3 and premium pack 2, so a change here alters both, and can change which
    /// animal an existing seed gives.
    /// </summary>
    private static readonly PictureMotif[] Animals =
        [PictureMotif.Tiger, PictureMotif.Leopard, PictureMotif.Zebra, PictureMotif.Giraffe, PictureMotif.Snake, PictureMotif.Fish, PictureMotif.Peacock, PictureMotif.Feathers];

    public static IScenePainter Choose(PictureKey key, PictureRandom random)
    {
        // Split returns at least one part, so the index holds even for a name without a hyphen,
        // which is then looked up whole.
        var keyword = key.Name.Split('-')[0];
        // A draw is made only when the word is unknown, so named and unnamed pictures leave the
        // generator in different states for the season draw below.
        var motif = Keywords.TryGetValue(keyword, out var named) ? named : random.Pick(Fitting(key.Collection));
        // A month collection makes no draw here. For the others the season is drawn even if the
        // motif ignores it; skipping that draw would shift whatever is drawn from the same
        // generator afterwards.
        var season = key.Collection.Kind == PictureCollectionKind.Month
            ? SeasonOf(key.Collection.Number)
            : random.Pick(Enum.GetValues<Season>());
        return Create(motif, season);
    }

    /// <summary>
    /// Stages have their own lists from 1 to 5 and packs from 0 to 4; any other number takes the
    /// last arm of its kind. Month 4 is spring and may give flowers, month 7 only a landscape.
    /// Other kinds of collection draw from the whole enum, so a new motif joins them by itself.
    /// </summary>
    private static IReadOnlyList<PictureMotif> Fitting(PictureCollection collection) => collection.Kind switch
    {
        PictureCollectionKind.CategoryStage => collection.Number switch
        {
            1 => [PictureMotif.Landscape, PictureMotif.Flowers],
            2 => [PictureMotif.Skyline, PictureMotif.Food],
            3 => Animals,
            4 => [PictureMotif.Ribbons, PictureMotif.Hearts, PictureMotif.Campfire],
            5 => [PictureMotif.Seascape, PictureMotif.Dreams, PictureMotif.Lanterns],
            _ => [PictureMotif.Shapes, PictureMotif.Droplets, PictureMotif.Honeycomb],
        },
        PictureCollectionKind.Month => SeasonOf(collection.Number) == Season.Spring
            ? [PictureMotif.Landscape, PictureMotif.Flowers]
            : [PictureMotif.Landscape],
        PictureCollectionKind.PremiumPack => collection.Number switch
        {
            0 => [PictureMotif.Tiger],
            1 => [PictureMotif.AsianFood],
            2 => Animals,
            3 => [PictureMotif.Landmarks],
            4 => [PictureMotif.Space],
            _ => [PictureMotif.Pets],
        },
        _ => Enum.GetValues<PictureMotif>(),
    };

    /// <summary>
    /// Winter is the fallback: it takes 12, 1 and 2, and also any number that is not a month.
    /// </summary>
    private static Season SeasonOf(int month) => month switch
    {
        3 or 4 or 5 => Season.Spring,
        6 or 7 or 8 => Season.Summer,
        9 or 10 or 11 => Season.Autumn,
        _ => Season.Winter,
    };

    /// <summary>
    /// Only the landscape uses the season. Motifs without an arm, among them tiger, leopard, zebra
    /// and giraffe, reach WildlifePainter, which is told which one to paint; a new motif lands
    /// there too until it gets its own arm.
    /// </summary>
    private static IScenePainter Create(PictureMotif motif, Season season) => motif switch
    {
        PictureMotif.Landscape => new LandscapePainter(season),
        PictureMotif.Flowers => new FlowerPainter(),
        PictureMotif.Skyline => new SkylinePainter(landmarks: false),
        PictureMotif.Landmarks => new SkylinePainter(landmarks: true),
        PictureMotif.Food => new FoodPainter(asian: false),
        PictureMotif.AsianFood => new FoodPainter(asian: true),
        PictureMotif.Ribbons => new RibbonsPainter(),
        PictureMotif.Hearts => new HeartsPainter(),
        PictureMotif.Campfire => new CampfirePainter(),
        PictureMotif.Seascape => new SeascapePainter(),
        PictureMotif.Dreams => new DreamPainter(),
        PictureMotif.Lanterns => new LanternPainter(),
        PictureMotif.Shapes => new ShapesPainter(),
        PictureMotif.Droplets => new DropletsPainter(honeycomb: false),
        PictureMotif.Honeycomb => new DropletsPainter(honeycomb: true),
        PictureMotif.Space => new SpacePainter(),
        PictureMotif.Pets => new PetsPainter(),
        PictureMotif.Snake => new SnakePainter(),
        PictureMotif.Fish => new ReefPainter(),
        PictureMotif.Peacock => new PeacockPainter(closeUp: false),
        PictureMotif.Feathers => new PeacockPainter(closeUp: true),
        _ => new WildlifePainter(motif),
    };
}
