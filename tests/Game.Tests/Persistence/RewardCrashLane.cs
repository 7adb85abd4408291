using Tessaryn.Engine;

/// <summary>
/// One data folder in which the reward loop of the crash child is started and killed again and again, at a
/// random moment of a finish, of a claim or of a stage reward. After every kill the game is started on the
/// folder, as the player's next start would, and what it then holds is compared with itself and with what
/// the child said it had done: every finish counted once in the progress, every prize and stage reward paid
/// once, nothing half done.
/// </summary>
public sealed class RewardCrashLane : IDisposable
{
    private const int StartingCoins = GameLauncher.StartingCoins;
    private static readonly TimeSpan TriggerLimit = TimeSpan.FromSeconds(20);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tessaryn-reward-crash-" + Guid.NewGuid().ToString("N"));
    private readonly System.Random random;
    private readonly TimeSpan longestDelay;
    private int finishes, chestKeys;

    public RewardCrashLane(int seed, TimeSpan longestDelay)
    {
        Directory.CreateDirectory(folder);
        random = new System.Random(seed);
        this.longestDelay = longestDelay;
    }

    public List<string> Failures { get; } = [];

    /// <summary>How many failures each check found: the play time, the chest keys, the coins, a category's counts.</summary>
    public Dictionary<string, int> FailureKinds { get; } = new();
    public int Kills { get; private set; }
    public int KillsWithFailures { get; private set; }

    /// <summary>
    /// How many kills came while a finish was being made, after the finish and before its claim, during a claim,
    /// during a stage reward; and how often the next start found a step to complete or a prize to pay.
    /// </summary>
    public Dictionary<string, int> Moments { get; } = new();

    /// <summary>The finishes and stage rewards on disk after the last start.</summary>
    public int Finishes => finishes;
    public int StageRewards { get; private set; }

    public void Run(int kills)
    {
        for (int i = 0; i < kills; i++) KillOnce();
    }

    private void KillOnce()
    {
        var (trigger, name) = ChooseMoment();
        var lines = CrashChild.RunAndKill(["rewards", folder], trigger, TimeSpan.FromTicks((long)(random.NextDouble() * longestDelay.Ticks)), TriggerLimit, out bool triggered, out string untriggered);
        Kills++;
        int failuresBefore = Failures.Count;
        // A folder may have fewer puzzles left than the moment chosen: the child then says all is done and ends.
        Require(triggered || lines.Contains(RewardPlay.AllDone), "moment", $"the child never reached the moment {name}: {untriggered}");
        var said = Said.From(lines);
        Count(said.Moment);
        Check(said);
        if (Failures.Count > failuresBefore) KillsWithFailures++;
        // A folder whose every stage is rewarded has nothing left to play, and one found wrong would only
        // repeat its fault: the lane goes on in a new one.
        if (lines.Contains(RewardPlay.AllDone) || Failures.Count > failuresBefore) StartAgain();
    }

    // Half the kills fall in a finish, the others in a claim and in a stage reward, each at a random moment of it.
    private (Func<string, bool> trigger, string name) ChooseMoment()
    {
        int nth = random.Next(1, 4), seen = 0;
        return random.Next(4) switch
        {
            0 or 1 => (line => line.StartsWith("finishing ", StringComparison.Ordinal) && ++seen == nth, $"finish {nth}"),
            2 => (line => line.StartsWith("claiming ", StringComparison.Ordinal) && ++seen == nth, $"claim {nth}"),
            _ => (line => line.StartsWith("claiming ", StringComparison.Ordinal) && line.EndsWith(" stage", StringComparison.Ordinal), "stage reward"),
        };
    }

    private void Count(string moment) => Moments[moment] = Moments.GetValueOrDefault(moment) + 1;

    /// <summary>Starts the game on the folder and checks what it holds.</summary>
    private void Check(Said said)
    {
        if (File.Exists(Path.Combine(folder, StepJournal.FileName))) Count("and the start completed an interrupted step");
        if (OwedOnDisk() > 0) Count("and the start paid an unclaimed prize");
        using var host = new HeadlessHost(dataFolder: folder, preferenceRules: PreferenceKeys.Rules);
        var store = new SceneObject("DataManager").AddComponent<DataManager>();
        var slots = store.saveFile.saveSlotList;

        float playTime = PlayerPrefs.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY);
        int finishedNow = (int)(playTime / RewardPlay.SecondsPerPuzzle);
        Require(finishedNow * RewardPlay.SecondsPerPuzzle == playTime, "play time", $"the play time {playTime} s is not a whole number of puzzles");
        Require(finishedNow >= finishes + said.Finished && finishedNow <= finishes + said.Finished + (said.FinishUnderWay ? 1 : 0),
            "play time", $"{finishedNow} puzzles counted as played, after {finishes} and {said.Finished} finished since" + (said.FinishUnderWay ? " and one under way" : ""));
        finishes = finishedNow;

        int keys = PlayerPrefs.GetInt(GameConfig.PREF_CHEST_LEVEL);
        Require(keys >= chestKeys + said.Keys && keys <= chestKeys + said.Keys + (said.FinishUnderWay ? 1 : 0),
            "chest keys", $"{keys} chest keys, after {chestKeys} and {said.Keys} granted since" + (said.FinishUnderWay ? " and a finish under way" : ""));
        chestKeys = keys;

        Require(slots.All(slot => slot.percentFinish == 100 && slot.storyFinished), "saved puzzle", "a saved puzzle is not finished");
        int rewards = 0;
        foreach (var category in RegularCategory.All)
        {
            var claimed = store.GetClamData(category.Category);
            int stagesClaimed = claimed.TakeWhile(flag => flag).Count();
            Require(claimed.Skip(stagesClaimed).All(flag => !flag), "stage flags", $"{category.Category} has a stage rewarded before an earlier one");
            rewards += stagesClaimed;
            int stage = PlayerPrefs.GetInt(category.StagePreference), level = PlayerPrefs.GetInt(category.LevelPreference);
            int ofCategory = slots.Count(slot => slot.currentCategories == category.Category);
            int ofStage = slots.Count(slot => slot.currentCategories == category.Category && slot.currentStage == stage);
            Require(stage == Math.Min(stagesClaimed, category.Stages - 1), "stage", $"{category.Category} is at stage {stage} with {stagesClaimed} stages rewarded");
            Require(level == (stagesClaimed == category.Stages ? CategoryProgress.PICTURES_PER_STAGE : ofStage),
                "pictures of the stage", $"{category.Category} counts {level} pictures in stage {stage}, where {ofStage} are finished");
            Require(PlayerPrefs.GetInt(category.FinishedPreference) == ofCategory,
                "pictures of the category", $"{category.Category} counts {PlayerPrefs.GetInt(category.FinishedPreference)} pictures finished, where {ofCategory} are");
        }
        StageRewards = rewards;

        int coins = PlayerPrefs.GetInt(GameConfig.PREF_COIN), hints = PlayerPrefs.GetInt(GameConfig.PREF_HINT);
        int prize = GameManager.PrizeBase(BoardGrid.All[RewardPlay.LevelCase].PieceCount, rotating: false);
        int paid = StartingCoins + prize * finishes + 50 * rewards;
        Require(coins == paid, "coins", $"{coins} coins, where {finishes} finishes and {rewards} stage rewards pay {paid}");
        Require(hints == 2 * rewards, "hints", $"{hints} hints, where {rewards} stage rewards give {2 * rewards}");

        var left = Directory.EnumerateFiles(folder).Select(Path.GetFileName).Where(name => name!.Contains(SafeFile.CorruptSuffix) || name.EndsWith(".tmp")).ToList();
        Require(left.Count == 0, "files left behind", "files left behind: " + string.Join(", ", left));
    }

    // Read before the start, which pays it.
    private int OwedOnDisk()
    {
        var path = Path.Combine(folder, Preferences.FileName);
        if (!File.Exists(path)) return 0;
        using var preferences = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        return preferences.RootElement.TryGetProperty(DataManager.PrizeOwedPreference, out var owed) ? owed.GetInt32() : 0;
    }

    private void StartAgain()
    {
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        finishes = chestKeys = 0;
    }

    private void Require(bool holds, string kind, string failure)
    {
        if (holds) return;
        Failures.Add($"kill {Kills}: {failure}");
        FailureKinds[kind] = FailureKinds.GetValueOrDefault(kind) + 1;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>What the child said before it was killed: the finishes it made, the keys they gave, and where the kill came.</summary>
    private sealed record Said(int Finished, int Keys, bool FinishUnderWay, string Moment)
    {
        public static Said From(IReadOnlyList<string> lines)
        {
            int finished = 0, keys = 0;
            string last = "";
            foreach (var line in lines)
            {
                var words = line.Split(' ');
                if (words[0] == "finished")
                {
                    finished++;
                    keys += int.Parse(words[3]);
                }
                last = words[0] == "claiming" && words[^1] == "stage" ? "stage reward" : words[0];
            }
            string moment = last switch
            {
                "finishing" => "during a finish",
                "finished" => "between a finish and its claim",
                "claiming" => "during a claim",
                "stage reward" => "during a claim with a stage reward",
                _ => "between two puzzles",
            };
            return new Said(finished, keys, last == "finishing", moment);
        }
    }
}
