/*
 * Paints a sample of the catalogue and measures how hard its pictures are to solve as puzzles of
 * 18 x 12 pieces. Each theory case takes one group name, selects the catalogue keys that GroupOf
 * maps to it, and scores the first two pictures of each collection in parallel. The scores are
 * then held to three bounds: a mean for the group, and a worst case and a flat share for single
 * pictures.
 */
using PictureServer.Tests.Support;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Export;
using Tessaryn.PictureServer.Painting;
using Tessaryn.PictureServer.Solvability;

namespace PictureServer.Tests.Painting;

public sealed class SolvabilityBoundsTests
{
    /// <summary>
    /// Shares of a picture's cells, from 0 to 1. Of 216 cells, WorstBound allows 43 confusable ones
    /// (19.9 %) but not 44, and FlatBound allows 4 flat ones (1.9 %) but not 5.
    /// </summary>
    private const double MeanBound = 0.10;
    private const double WorstBound = 0.20;
    private const double FlatBound = 0.02;

    /// <summary>
    /// These texts must equal what GroupOf returns, letter for letter; one that matches nothing
    /// leaves the sample empty and fails the test.
    /// </summary>
    public static TheoryData<string> Groups => new()
    {
        "In The Earth", "City", "Animals", "Passion", "Feeling", "Macro", "Months",
        "Tiger Pack", "Asian Food", "Animal World", "Around The World", "Lost In Space", "Funny Pet", "EditorChoice",
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_first_pictures_of_each_stage_month_and_pack_cut_into_216_pieces_keep_the_bounds(string group)
    {
        var sample = CatalogueReader.ReadAll(GameResources.Directory)
            .Where(key => GroupOf(key.Collection) == group)
            .GroupBy(key => key.Collection)
            .SelectMany(collection => collection.Take(2))
            .ToList();
        var scores = new SolvabilityScore[sample.Count];

        Parallel.For(0, sample.Count, i =>
        {
            // Each pass writes only its own slot of scores, so no lock is needed, and frees its
            // large bitmap as soon as it is measured.
            using var picture = PicturePainter.Paint(sample[i], 1680, 1050);
            scores[i] = SolvabilityMeasure.Measure(picture, 18, 12);
        });

        Assert.NotEmpty(sample);
        // Tuples compare by their first item, so Max finds the highest share and carries the
        // picture's name along for the message.
        var worst = scores.Select((score, i) => (score.ConfusableShare, sample[i].Name)).Max();
        Assert.True(scores.Average(score => score.ConfusableShare) <= MeanBound, $"{group}: {scores.Average(score => score.ConfusableShare):P1} of cells are confusable on average");
        Assert.True(worst.ConfusableShare <= WorstBound, $"{group}: {worst.Name} has {worst.ConfusableShare:P1} confusable cells");
        Assert.All(scores.Select((score, i) => (score, sample[i].Name)), pair => Assert.True(pair.score.FlatShare <= FlatBound, $"{pair.Name}: {pair.score.FlatShare:P1} flat cells"));
    }

    /// <summary>
    /// Category numbers count from 1 and pack numbers from 0, hence the - 1 in one case only.
    /// </summary>
    private static string GroupOf(PictureCollection collection) => collection.Kind switch
    {
        PictureCollectionKind.CategoryStage => CatalogueLayout.Categories[collection.Number - 1].Folder,
        PictureCollectionKind.PremiumPack => CatalogueLayout.Packs[collection.Number].Folder,
        PictureCollectionKind.Month => "Months",
        _ => collection.Kind.ToString(),
    };
}
