/*
 * Writes one gradient PNG and a save file whose slots all link to it, building the save records
 * directly rather than by playing, so no host or board is needed.
 */
using Tessaryn.Engine;

namespace Tessaryn.Measure;

/// <summary>A data folder of 300 unfinished puzzles, each of a picture file of this machine, as puzzles of the player's own picture files are saved.</summary>
internal static class ListMemory
{
    public const int Puzzles = 300;

    public static void SaveInto(string dataFolder)
    {
        // Creates the data folder too if it is missing, which the save file's write at the end
        // relies on.
        Directory.CreateDirectory(Path.Combine(dataFolder, "pictures"));
        var file = Path.Combine(dataFolder, "pictures", "own.png");
        var picture = new Texture(PictureFit.Width, PictureFit.Height, "own");
        var pixels = picture.PixelsForWriting;
        // Red grows with the column and green with the row, each from 0 to at most 254, since the
        // integer division rounds down.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)(i % picture.Width * 255 / picture.Width), (byte)(i / picture.Width * 255 / picture.Height), 140, 255);
        picture.Apply();
        File.WriteAllBytes(file, picture.EncodeToPng());
        // The link is absolute, so a copied data folder still points to this picture; the slots
        // add ?0 to ?299, giving 300 different links to one file.
        string link = new Uri(file).AbsoluteUri;
        var saved = new SaveFile
        {
            saveSlotList = Enumerable.Range(0, Puzzles).Select(i => new SaveSlot
            {
                caseLevel = 1,
                slotIndex = i,
                imageLink = $"{link}?{i}",
                percentFinish = 50,
                puzzleDataList = Enumerable.Range(0, BoardGrid.All[1].PieceCount).Select(p => new PuzzleData { isInScroll = true, currentPosX = p, currentPosY = -p }).ToList(),
            }).ToList(),
        };
        File.WriteAllText(Path.Combine(dataFolder, DataManager.SaveFileName), JsonRecords.ToJson(saved));
    }
}
