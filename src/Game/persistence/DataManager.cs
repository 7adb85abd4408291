using Tessaryn.Engine;
using TessarynJigsaw.Commons;

/// <summary>
/// The save store: every save slot in "SaveFile.json" and the stage-reward flags of the six regular
/// categories in their claim files. Memory is the truth; every change is written at once, crash-safe,
/// the save file on a worker thread.
/// </summary>
public sealed class DataManager : Behaviour
{
    public const string SaveFileName = "SaveFile.json";
    public const string FORMAT_SAVE_PATH = "{0}/{1}";
    public const string WriteFailedToast = "Your progress could not be saved. It is kept while the game runs.";

    /// <summary>The largest save file read: hundreds of saved puzzles of the largest grid.</summary>
    public const long MaxSaveFileBytes = 256L << 20;

    /// <summary>The largest claim file read: a few flags.</summary>
    public const long MaxClaimFileBytes = 64 << 10;

    /// <summary>The coins of a finished puzzle not yet claimed; paid by the claim, or at the next start.</summary>
    public const string PrizeOwedPreference = "prize_owed";

    private static readonly WorldLocal<DataManager?> instance = new();

    // The stage-reward flags of each regular category, keyed like the claim files.
    private readonly Dictionary<Categories, ClaimStageRewardData> claimData = ClaimFile.All.ToDictionary(f => f.Category, f => f.Empty());

    private readonly DamagedFileNotice damagedFiles = new();
    private SaveFileWriter? saveWriter;
    private StepJournal? journal;

    public SaveFile saveFile = new();
    public List<SaveSlot> inCompletedLink = new();
    public List<SaveSlot> completedLink = new();
    public List<string> imageLinkKeys = new();

    public static DataManager? Instance => instance.Value;

    public ClaimStageRewardData inTheEarthClaimData => claimData[Categories.IN_THE_EARTH];
    public ClaimStageRewardData cityClaimData => claimData[Categories.CITY];
    public ClaimStageRewardData animalsClaimData => claimData[Categories.ANIMALS];
    public ClaimStageRewardData feelingClaimData => claimData[Categories.FEELING];
    public ClaimStageRewardData passionClaimData => claimData[Categories.PASSION];
    public ClaimStageRewardData macroClaimData => claimData[Categories.MACRO];

    /// <summary>
    /// Raised with the file's name when a write fails (storage full, folder not writable), after the
    /// toast. The change stays in memory and the game goes on; the next successful write carries it.
    /// </summary>
    public event Action<string>? WriteFailed;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(instance, this)) return;
        // Loaded at creation so that the scene built in the same frame already sees the slots.
        LoadGame();
        LoadClaimData();
        damagedFiles.Note(World.Current.Platform.Preferences.LoadDamage);
        journal = new StepJournal(this, PathOf(StepJournal.FileName));
        damagedFiles.Note(journal.Recover());
        PayOwedPrize(1);
        damagedFiles.Tell();
    }

    protected override void OnDestroy()
    {
        // The last saves, the one at quit among them, are on disk before the store goes.
        WaitForWrites();
        SingleInstance.Release(instance, this);
    }

    /// <summary>Reads the save file (or its previous generation) and rebuilds the derived lists; an unusable file gives no slots.</summary>
    public void LoadGame()
    {
        var read = SafeFile.Read(PathOf(SaveFileName), MaxSaveFileBytes, SaveFileCheck.Parse);
        damagedFiles.Note(read.Damage);
        saveFile = read.Value ?? new SaveFile();
        // Only memory takes the running server's links: the file keeps its bytes until the next save.
        foreach (var slot in saveFile.saveSlotList) slot.imageLink = CatalogueLink.OnServer(slot.imageLink);
        RebuildLinks();
    }

    /// <summary>Stores one slot: −1 appends it as a new slot (and gives the board its position), any other value replaces that slot. Then writes the file.</summary>
    public void SaveGame(SaveSlot saveSlot, int slotIndex)
    {
        var slots = saveFile.saveSlotList;
        int position = slotIndex == -1 ? slots.Count : slotIndex;
        if (slotIndex == -1) saveSlot.slotIndex = position;
        // A slot that the next start would reject would cost the whole file, and after one more save its previous generation too.
        if (SaveFileCheck.ProblemOf(saveSlot, position) is { } problem)
        {
            Log.Error($"Not saving slot {position}, it breaks the save file's rules: {problem}.");
            return;
        }
        if (slotIndex == -1)
        {
            slots.Add(saveSlot);
            GameManager.Instance?.puzzleManager?.SetSaveSlotIndex(position);
        }
        else slots[slotIndex] = saveSlot;
        WriteSaveFile();
        // The lists are rebuilt from memory, which is what the file now holds; reading it back would
        // only cost time, and after a failed write it would throw the kept change away.
        RebuildLinks();
    }

    /// <summary>
    /// Takes the slots of a picture out of the save file, for a picture the player removes: the slots
    /// after each move up one place and take their new positions as their index, so every slot still
    /// stands at its own position. Then writes the file. Returns how many slots went.
    /// </summary>
    public int RemoveSaveSlots(Func<SaveSlot, bool> ofPicture)
    {
        var slots = saveFile.saveSlotList;
        int removed = slots.RemoveAll(slot => ofPicture(slot));
        if (removed == 0) return 0;
        for (int i = 0; i < slots.Count; i++) slots[i].slotIndex = i;
        WriteSaveFile();
        RebuildLinks();
        return removed;
    }

    /// <summary>Waits until the save file holds every save made so far (it is written on a worker), reporting a failed write now.</summary>
    public void WaitForWrites() => saveWriter?.WaitForWrites();

    /// <summary>Makes a change across the preferences, the save file and the claim files as one crash-safe step.</summary>
    public void Commit(StoreChange change) => journal!.Commit(change);

    /// <summary>
    /// Pays the prize a finish left owed, times <paramref name="multiplier"/>, in one write that also
    /// clears it, so that it is paid once; returns the coins paid.
    /// </summary>
    public static int PayOwedPrize(int multiplier)
    {
        int owed = PlayerPrefs.GetInt(PrizeOwedPreference);
        if (owed == 0) return 0;
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt(GameConfig.PREF_COIN, PlayerPrefs.GetInt(GameConfig.PREF_COIN) + owed * multiplier);
            PlayerPrefs.SetInt(PrizeOwedPreference, 0);
        });
        return owed * multiplier;
    }

    /// <summary>
    /// Stores the slots of a change in one write of the save file: each where its picture's slot is (its own
    /// position first), or at the end. False when the write failed; the slots are then kept in memory.
    /// </summary>
    public bool StoreSlots(IReadOnlyList<SaveSlot> changed)
    {
        var slots = saveFile.saveSlotList;
        foreach (var slot in changed)
        {
            int position = slot.slotIndex < slots.Count && slots[slot.slotIndex].imageLink == slot.imageLink ? slot.slotIndex : imageLinkKeys.IndexOf(slot.imageLink);
            bool added = position < 0;
            if (added) position = slots.Count;
            slot.slotIndex = position;
            if (SaveFileCheck.ProblemOf(slot, position) is { } problem)
            {
                Log.Error($"Not saving slot {position}, it breaks the save file's rules: {problem}.");
                continue;
            }
            if (added)
            {
                slots.Add(slot);
                GameManager.Instance?.puzzleManager?.SetSaveSlotIndex(position);
            }
            else slots[position] = slot;
            RebuildLinks();
        }
        return WriteSaveFileNow();
    }

    /// <summary>Marks the stages' rewards as granted and writes their categories' claim files; false when a write failed.</summary>
    public bool ClaimStages(IReadOnlyList<StageClaim> claims)
    {
        foreach (var claim in claims) GetClamData(claim.category)[claim.stage] = true;
        bool written = true;
        foreach (var category in claims.Select(claim => claim.category).Distinct()) written &= SaveClaimData(category);
        return written;
    }

    /// <summary>Reads the six claim files; on the first run creates them all with every flag false.</summary>
    public void LoadClaimData()
    {
        if (!SafeFile.EverWritten(PathOf(ClaimFile.All[0].FileName)))
        {
            foreach (var file in ClaimFile.All)
            {
                SetClaimData(file.Category, file.Empty());
                SaveClaimData(file.Category);
            }
            return;
        }
        foreach (var file in ClaimFile.All)
        {
            var read = SafeFile.Read(PathOf(file.FileName), MaxClaimFileBytes, text => ClaimDataCheck.Parse(text, file.StageCount));
            damagedFiles.Note(read.Damage);
            SetClaimData(file.Category, read.Value ?? file.Empty());
        }
    }

    /// <summary>Writes the claim file of a regular category from memory; other categories are ignored. False when the write failed.</summary>
    public bool SaveClaimData(Categories category)
    {
        var file = ClaimFile.All.FirstOrDefault(f => f.Category == category);
        return file == null || Write(file.FileName, JsonRecords.ToJson(ClaimDataOf(category)));
    }

    /// <summary>The store's own flag array of a category (callers set a flag, then call <see cref="SaveClaimData"/>); any category without one gives IN_THE_EARTH's.</summary>
    public bool[] GetClamData(Categories category) => ClaimDataOf(category).stageClaimed;

    public int GetCurrentUnlockedStatus(Categories category) =>
        RegularCategory.Of(category) is { } regular ? PlayerPrefs.GetInt(regular.UnlockedPreference) : 0;

    private ClaimStageRewardData ClaimDataOf(Categories category) =>
        claimData.TryGetValue(category, out var data) ? data : claimData[Categories.IN_THE_EARTH];

    private void SetClaimData(Categories category, ClaimStageRewardData data) => claimData[category] = data;

    private void RebuildLinks()
    {
        inCompletedLink.Clear();
        completedLink.Clear();
        imageLinkKeys.Clear();
        foreach (var slot in saveFile.saveSlotList)
        {
            (slot.percentFinish == 100 ? completedLink : inCompletedLink).Add(SaveSlotCopy.Of(slot));
            imageLinkKeys.Add(slot.imageLink);
        }
    }

    /// <summary>
    /// Writes every slot with its catalogue picture named by its path in the catalogue, not by the server
    /// that served it. The copies are the write's own, so it goes on a worker while the game changes its slots.
    /// </summary>
    private void WriteSaveFile()
    {
        saveWriter ??= new SaveFileWriter(PathOf(SaveFileName), World.Current.Platform, message => ReportWriteFailure(SaveFileName, message));
        saveWriter.Write(StoredSlots());
    }

    /// <summary>
    /// Writes the save file at once, after the saves still on their way, for a step that must know its
    /// write is done before it goes on; false when the write failed.
    /// </summary>
    private bool WriteSaveFileNow()
    {
        WaitForWrites();
        return Write(SaveFileName, JsonRecords.ToJson(new SaveFile { saveSlotList = StoredSlots().ToList() }));
    }

    private IEnumerable<SaveSlot> StoredSlots() => saveFile.saveSlotList.Select(s => SaveSlotCopy.Linked(s, CatalogueLink.Stored(s.imageLink)));

    private bool Write(string fileName, string json)
    {
        try
        {
            SafeFile.WriteAllText(PathOf(fileName), json);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(fileName, error.Message);
            return false;
        }
    }

    private void ReportWriteFailure(string fileName, string message)
    {
        Log.Error($"Cannot write {fileName}, the change is kept in memory: {message}");
        CommonUtils._ShowToast(WriteFailedToast, 1);
        WriteFailed?.Invoke(fileName);
    }

    private static string PathOf(string fileName) => string.Format(FORMAT_SAVE_PATH, World.Current.Platform.DataFolder, fileName);
}
