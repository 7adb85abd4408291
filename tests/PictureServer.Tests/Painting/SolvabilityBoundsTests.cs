using PictureServer.Tests.Support;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Export;
using Tessaryn.PictureServer.Painting;
using Tessaryn.PictureServer.Solvability;

namespace PictureServer.Tests.Painting;

public sealed class SolvabilityBoundsTests
{
    private const double MeanBound = 0.10;
    private const double WorstBound = 0.20;
    private const double FlatBound = 0.02;

    // The groups whose painters already keep the 216-piece bounds; a group joins when its painters do.
    public static TheoryData<string> Groups => new() { "Passion", "Tiger Pack", "Animal World", "Funny Pet" };

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_first_pictures_of_each_stage_cut_into_216_pieces_keep_the_bounds(string group)
    {
        var sample = CatalogueReader.ReadAll(GameResources.Directory)
            .Where(key => GroupOf(key.Collection) == group)
            .GroupBy(key => key.Collection)
            .SelectMany(collection => collection.Take(3))
            .ToList();
        var scores = new SolvabilityScore[sample.Count];

        Parallel.For(0, sample.Count, i =>
        {
            using var picture = PicturePainter.Paint(sample[i], 1680, 1050);
            scores[i] = SolvabilityMeasure.Measure(picture, 18, 12);
        });

        Assert.NotEmpty(sample);
        var worst = scores.Select((score, i) => (score.ConfusableShare, sample[i].Name)).Max();
        Assert.True(scores.Average(score => score.ConfusableShare) <= MeanBound, $"{group}: {scores.Average(score => score.ConfusableShare):P1} of cells are confusable on average");
        Assert.True(worst.ConfusableShare <= WorstBound, $"{group}: {worst.Name} has {worst.ConfusableShare:P1} confusable cells");
        Assert.All(scores.Select((score, i) => (score, sample[i].Name)), pair => Assert.True(pair.score.FlatShare <= FlatBound, $"{pair.Name}: {pair.score.FlatShare:P1} flat cells"));
    }

    private static string GroupOf(PictureCollection collection) => collection.Kind switch
    {
        PictureCollectionKind.CategoryStage => CatalogueLayout.Categories[collection.Number - 1].Folder,
        PictureCollectionKind.PremiumPack => CatalogueLayout.Packs[collection.Number].Folder,
        _ => collection.Kind.ToString(),
    };
}
