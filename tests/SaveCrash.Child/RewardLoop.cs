using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.Commons;

/// <summary>
/// Plays 12-piece puzzles of the regular categories in order, as a player who finishes every picture of
/// the stage reached: each is finished, its reward claimed, and the next-puzzle strip then grants the
/// stage's reward once its twenty pictures are done. A stage whose pictures are all finished but whose
/// reward a kill kept back is played again through one of its pictures, as a player would.
/// </summary>
public static class RewardLoop
{
    private const string Offline = "http://127.0.0.1:9";

    public static void Run(string folder)
    {
        using var host = new HeadlessHost(dataFolder: folder, preferenceRules: PreferenceKeys.Rules);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = Offline, Ads = new AdServiceSettings { FillRate = 0 } };
        new SceneObject("DataManager").AddComponent<DataManager>();
        GameLauncher.GiveStartingCoins();
        ImagelinkManager.Create().LoadMonthData();
        var picture = new Texture(1680, 1050, "Plain");
        picture.Apply();
        ChildLines.Say("resumed");
        for (int puzzle = 1; NextPicture() is { } next; puzzle++)
        {
            Open(host, next, picture, first: puzzle == 1);
            var game = GameManager.Instance!;
            game.timer = RewardPlay.SecondsPerPuzzle;
            ChildLines.Say($"finishing {puzzle}");
            while (game.currentScore < game.totalScore) game.IncreaseCurrentScore();
            ChildLines.Say($"finished {puzzle} key {(game.keyText!.activeSelf ? 1 : 0)}");
            if (!host.StepUntil(() => game.victoryPopUpContainer!.GetComponent<CanvasGroup>()!.alpha >= 1f, 900))
                throw new InvalidOperationException("The victory never showed.");
            ChildLines.Say($"claiming {puzzle}{(StageDone(next.category, next.stage) ? " stage" : "")}");
            game.ClaimRewardButton();
            host.Step(2);
            ChildLines.Say($"claimed {puzzle}");
        }
        ChildLines.Say(RewardPlay.AllDone);
    }

    private static void Open(HeadlessHost host, (Categories category, int stage, string link) next, Texture picture, bool first)
    {
        var world = host.World;
        var before = GameManager.Instance;
        if (first) GameLauncher.Start(world, new GameOptions { LevelCase = RewardPlay.LevelCase }, picture, next.link);
        else
        {
            PuzzleResume.NewPuzzle(next.link, picture, RewardPlay.LevelCase, false);
            world.Scenes.LoadScene(GameplayScene.Name);
        }
        var pass = PassInformation.Instance!;
        pass.SetCategories(next.category);
        pass.SetCurrentStage(next.stage);
        if (!host.StepUntil(() => GameManager.Instance is { } game && game != before && game.totalScore > 0, 600))
            throw new InvalidOperationException("The puzzle never opened.");
    }

    /// <summary>
    /// The first picture without a slot in the stage reached of the first category not yet done, or, when
    /// every picture of that stage is finished and its reward still due, the stage's first picture again.
    /// </summary>
    private static (Categories category, int stage, string link)? NextPicture()
    {
        var store = DataManager.Instance!;
        foreach (var category in RegularCategory.All)
        {
            var claimed = store.GetClamData(category.Category);
            if (claimed.All(flag => flag)) continue;
            int stage = PlayerPrefs.GetInt(category.StagePreference);
            var links = ImagelinkManager.Instance!.GetImageLinkStage(category.Category, stage)!;
            var fresh = links.FirstOrDefault(entry => !store.imageLinkKeys.Contains(entry.link));
            return (category.Category, stage, fresh?.link ?? links[0].link);
        }
        return null;
    }

    // After this finish the strip finds the stage done: every picture finished, its level full, its reward not yet granted.
    private static bool StageDone(Categories category, int stage)
    {
        var store = DataManager.Instance!;
        var links = ImagelinkManager.Instance!.GetImageLinkStage(category, stage)!;
        bool allFinished = links.All(entry => store.imageLinkKeys.IndexOf(entry.link) is int slot and >= 0 && store.saveFile.saveSlotList[slot].storyFinished);
        return allFinished && !store.GetClamData(category)[stage]
            && PlayerPrefs.GetInt(CategoryProgress.LevelKey(category)!) == CategoryProgress.PICTURES_PER_STAGE;
    }
}
