using System.Text.RegularExpressions;
using SkiaSharp;
using Tessaryn.Engine;

/// <summary>The privacy page's list of what the data folder holds, held against what the game writes there over a whole evening.</summary>
public sealed class PrivacyPageTests : IDisposable
{
    // What the page says of every file whose name a suffix makes: its previous generation, one set aside as damaged, a write under way.
    private static readonly string[] Suffixes = [".prev", ".corrupt", ".tmp"];

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The names the page lists as kept: each code of its list of kept files; a folder ends in '/'.</summary>
    private static string[] Listed()
    {
        var page = File.ReadAllText(Path.Combine(CatalogueResources.Folder, MenuManager.PrivacyPolicyPage));
        var list = Regex.Match(page, "<ul id=\"kept\">(.*?)</ul>", RegexOptions.Singleline).Groups[1].Value;
        return Regex.Matches(list, "<code>(.*?)</code>").Select(m => m.Groups[1].Value).ToArray();
    }

    /// <summary>Every entry the game left in the data folder, as the page would name it: folders with '/', numbered damaged copies without their number.</summary>
    private string[] Written() => Directory.EnumerateFileSystemEntries(folder.Path)
        .Select(path => Path.GetFileName(path) + (Directory.Exists(path) ? "/" : ""))
        .Select(name => Regex.Replace(name, @"\.corrupt\.\d+$", ".corrupt"))
        .ToArray();

    [Fact]
    public void The_page_names_every_file_the_game_writes_into_its_data_folder_and_the_game_writes_every_file_it_names()
    {
        using var pictures = LoopbackListener.Serving(TestJpegs.Plain(300, 188, SKColors.SteelBlue));
        using (var menu = MenuGame.Open(pictureServer: pictures.Url(""), dataFolder: folder.Path))
        {
            menu.OpenTab(MenuManager.DailyTab);
            Assert.True(menu.Host.StepUntilDelivered(() => menu.Daily.isLoadingDoneContainer.All(done => done), 60 * 20));
            using var photo = new SKBitmap(1680, 1050);
            photo.Erase(SKColors.Coral);
            PhotoStore.OfWorld().Keep(photo);
        }
        using (var board = GameplayBoard.Open(0, dataFolder: folder.Path))
        {
            board.FinishByScore();
            Assert.True(board.WaitForVictoryPopUp());
            board.Press(board.Button("ClaimButton"));
            board.Game.SaveAndLeave();
            Assert.True(board.Host.StepUntil(() => board.Host.World.Scenes.ActiveScene == MenuScene.Name, 300));
        }
        // A damaged file is set aside; the preferences are written again as the game starts.
        File.WriteAllText(folder.File(Preferences.FileName), "{");
        using (MenuGame.Open(dataFolder: folder.Path))
        {
        }

        var listed = Listed();
        var written = Written();
        Assert.Contains(Preferences.FileName + SafeFile.CorruptSuffix, written);
        foreach (var name in written)
        {
            var suffix = Suffixes.FirstOrDefault(s => name.EndsWith(s, StringComparison.Ordinal));
            if (suffix != null) Assert.Contains(suffix, listed);
            var kept = suffix == null ? name : name[..^suffix.Length];
            Assert.True(listed.Contains(kept), $"The data folder holds {name}, which the privacy page does not name.");
        }
        // Only the record of a change under way lasts no longer than the change.
        var lasting = listed.Where(name => name.Contains('.') || name.EndsWith('/')).Except(Suffixes).Except([StepJournal.FileName]);
        Assert.All(lasting, name => Assert.Contains(name, written));
    }
}
