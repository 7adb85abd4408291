/*
 * Paints one thumbnail per picture collection and lays them out in a labelled grid saved as one
 * PNG. Run reads the options, picks one key from each chosen collection, paints the picks in
 * parallel into an array, then draws them in order onto one canvas and encodes it. It returns 2
 * with the usage text for missing or unknown arguments, and 0 once the file is written.
 */
using System.Globalization;
using SkiaSharp;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.CommandLine;
using Tessaryn.PictureServer.Export;
using Tessaryn.PictureServer.Painting;

namespace Tessaryn.PictureServer.Bench.Pictures;

/// <summary>
/// Writes one PNG of thumbnails, one per stage, month and pack (its picture at an index, the first by
/// default), each under the name of its folder: <c>sheet OUT.png [--index N] [--months]</c>.
/// </summary>
internal static class ContactSheetCommand
{
    public const string Usage = "usage: sheet OUT.png [--index N] [--months]";

    private const int Width = PictureAddress.ThumbnailWidth;
    private const int Height = PictureAddress.ThumbnailHeight;
    /// <summary>
    /// Height of the text strip above each thumbnail; the baseline sits 16 pixels down in it.
    /// </summary>
    private const int Label = 22;
    private const int Gap = 6;
    private const int Columns = 8;

    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var index = 0;
        var months = false;
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An --index with no value after it fails the guard and ends in the usage message.
                case "--index" when i + 1 < args.Length: index = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--months": months = true; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        // The editor's choice is left out. A collection too short for the index gives its first
        // picture instead.
        var keys = CatalogueReader.ReadAll(ServerCommandLine.DefaultCatalogueDirectory)
            .Where(key => key.Collection.Kind is PictureCollectionKind.CategoryStage or PictureCollectionKind.PremiumPack
                || (months && key.Collection.Kind == PictureCollectionKind.Month))
            .GroupBy(key => key.Collection)
            .Select(collection => collection.ElementAtOrDefault(index) ?? collection.First())
            .ToList();
        // Rounds up so that a part-filled last row has room: 17 keys give (17 + 7) / 8 = 3 rows.
        var rows = (keys.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * (Width + Gap), rows * (Height + Label + Gap));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(32, 32, 36));
        using var font = new SKFont(SKTypeface.Default, 14);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var thumbnails = new SKBitmap[keys.Count];
        // Each worker writes only its own slot, so no lock is needed; the shared canvas is drawn
        // on afterwards, by one thread.
        Parallel.For(0, keys.Count, i => thumbnails[i] = PicturePainter.Paint(keys[i], Width, Height));
        for (var i = 0; i < keys.Count; i++)
        {
            // Key 10 lands in column 2 of row 1.
            var x = i % Columns * (Width + Gap);
            var y = i / Columns * (Height + Label + Gap);
            canvas.DrawBitmap(thumbnails[i], x, y + Label);
            canvas.DrawText($"{string.Join(' ', keys[i].Collection.Folders)}: {keys[i].Name}", x + 2, y + 16, font, ink);
            thumbnails[i].Dispose();
        }

        using var file = File.Create(args[0]);
        sheet.Encode(file, SKEncodedImageFormat.Png, 100);
        Console.WriteLine($"{keys.Count} thumbnails in {args[0]}");
        return 0;
    }
}
