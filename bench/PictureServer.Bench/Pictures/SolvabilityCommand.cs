/*
 * Measures how flat and how confusable the cells of pictures are when cut into grids, and prints
 * the result as one Markdown table per grid. Run reads the options, takes its pictures from the
 * catalogue or a folder, and scores them in parallel into a shared bag. Only when all scores are
 * in does it go through the grids in the order asked for, hand each grid's scores to PrintTable
 * and list the most confusable pictures below.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Tessaryn.PictureServer.Solvability;

namespace Tessaryn.PictureServer.Bench.Pictures;

/// <summary>
/// Prints, for every grid asked for, a table per group of pictures of their flat and confusable cells:
/// <c>solvability [--folder DIR] [--per-collection N] [--grid CxR]... [--size WxH] [--worst N]</c>.
/// </summary>
internal static class SolvabilityCommand
{
    public const string Usage = "usage: solvability [--folder DIR] [--per-collection N] [--grid CxR]... [--size WxH] [--worst N]";

    public static int Run(string[] args)
    {
        string? folder = null;
        var perCollection = int.MaxValue;
        var grids = new List<(int Columns, int Rows)>();
        (int Width, int Height) size = (1680, 1050);
        var worst = 0;
        // Options are read as name and value pairs, so the loop stops short of a last argument
        // that has no partner; the length check below turns that case into the usage message.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--folder": folder = value; break;
                case "--per-collection": perCollection = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--grid": grids.Add(Pair(value)); break;
                case "--size": size = Pair(value); break;
                case "--worst": worst = int.Parse(value, CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        if (args.Length % 2 != 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Without --grid, boards of 216 and 1014 pieces are measured.
        if (grids.Count == 0)
        {
            grids = [(18, 12), (39, 26)];
        }

        // The count per collection and the size apply only to catalogue pictures; a folder's files
        // are all taken, at their own size.
        var pictures = folder is null ? PictureSamples.Catalogue(perCollection, size.Width, size.Height) : PictureSamples.Folder(folder);
        var scores = new ConcurrentBag<(SampledPicture Picture, SolvabilityScore Score)>();
        // Each picture is loaded once for all grids and its bitmap freed as soon as they are
        // measured, so memory holds only the pictures being worked on.
        Parallel.ForEach(pictures, picture =>
        {
            using var bitmap = picture.Load();
            foreach (var (columns, rows) in grids)
            {
                scores.Add((picture, SolvabilityMeasure.Measure(bitmap, columns, rows)));
            }
        });

        foreach (var (columns, rows) in grids)
        {
            // The bag mixes all grids and keeps no useful order, so scores are picked out by grid
            // here and sorted before they are listed.
            var ofGrid = scores.Where(s => s.Score.Columns == columns && s.Score.Rows == rows).ToList();
            Console.WriteLine();
            Console.WriteLine($"{columns} x {rows} ({columns * rows} pieces), {ofGrid.Count} pictures");
            PrintTable(ofGrid);
            // Equal shares are ordered by name, so the list does not depend on which thread
            // finished first. With the default of 0 nothing is listed.
            foreach (var (picture, score) in ofGrid.OrderByDescending(s => s.Score.ConfusableShare).ThenBy(s => s.Picture.Name, StringComparer.Ordinal).Take(worst))
            {
                Console.WriteLine($"  {Percent(score.ConfusableShare),6} confusable {Percent(score.FlatShare),6} flat  {picture.Name}");
            }
        }

        return 0;
    }

    private static void PrintTable(List<(SampledPicture Picture, SolvabilityScore Score)> scores)
    {
        Console.WriteLine("| Group | Pictures | Flat, mean | Flat, worst | Confusable, mean | Confusable, worst | Over 20 % | Over 35 % |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        var groups = scores.GroupBy(s => s.Picture.Group).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => (g.Key, g.ToList())).ToList();
        // Added after the sorting so that it stays the last row; its means weigh each picture
        // equally, not each group.
        groups.Add(("All", scores));
        foreach (var (name, members) in groups)
        {
            // The last two columns count pictures strictly above the limit: a share of exactly
            // 0.20 is not counted.
            Console.WriteLine(string.Join(" | ",
                "| " + name,
                members.Count.ToString(CultureInfo.InvariantCulture),
                Percent(members.Average(s => s.Score.FlatShare)),
                Percent(members.Max(s => s.Score.FlatShare)),
                Percent(members.Average(s => s.Score.ConfusableShare)),
                Percent(members.Max(s => s.Score.ConfusableShare)),
                members.Count(s => s.Score.ConfusableShare > 0.20).ToString(CultureInfo.InvariantCulture),
                members.Count(s => s.Score.ConfusableShare > 0.35).ToString(CultureInfo.InvariantCulture)) + " |");
        }
    }

    /// <summary>
    /// Reads "18x12" as (18, 12). The separator is a small x, and any other number of parts throws.
    /// </summary>
    private static (int, int) Pair(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2
            ? (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture))
            : throw new FormatException($"Not of the form AxB: {text}");
    }

    /// <summary>
    /// Turns a share into text whatever the machine's culture: 0.256 gives "25.6 %".
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("F1", CultureInfo.InvariantCulture) + " %";
}
