using Tessaryn.Engine;
using TessarynJigsaw.Commons;

/// <summary>
/// The save store: every save slot in "SaveFile.json" and the stage-reward flags of the six regular
/// categories in their claim files. Memory is the truth; every change is written at once, crash-safe.
/// </summary>
public sealed class DataManager : Behaviour
{
    public const string SaveFileName = "SaveFile.json";
    public const string FORMAT_SAVE_PATH = "{0}/{1}";
    public const string WriteFailedToast = "Your progress could not be saved. It is kept while the game runs.";

    private static readonly WorldLocal<DataManager?> instance = new();

    // The stage-reward flags of each regular category, keyed like the claim files.
    private readonly Dictionary<Categories, ClaimStageRewardData> claimData = ClaimFile.All.ToDictionary(f => f.Category, f => f.Empty());

    private readonly DamagedFileNotice damagedFiles = new();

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
        damagedFiles.Tell();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(instance, this);
    }

    /// <summary>Reads the save file (or its previous generation) and rebuilds the derived lists; an unusable file gives no slots.</summary>
    public void LoadGame()
    {
        var read = SafeFile.Read(PathOf(SaveFileName), SaveFileCheck.Parse);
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
            var read = SafeFile.Read(PathOf(file.FileName), text => ClaimDataCheck.Parse(text, file.StageCount));
            damagedFiles.Note(read.Damage);
            SetClaimData(file.Category, read.Value ?? file.Empty());
        }
    }

    /// <summary>Writes the claim file of a regular category from memory; other categories are ignored.</summary>
    public void SaveClaimData(Categories category)
    {
        var file = ClaimFile.All.FirstOrDefault(f => f.Category == category);
        if (file == null) return;
        Write(file.FileName, JsonRecords.ToJson(ClaimDataOf(category)));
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

    /// <summary>Writes every slot with its catalogue picture named by its path in the catalogue, not by the server that served it.</summary>
    private void WriteSaveFile()
    {
        var stored = new SaveFile { saveSlotList = saveFile.saveSlotList.Select(s => SaveSlotCopy.Linked(s, CatalogueLink.Stored(s.imageLink))).ToList() };
        Write(SaveFileName, JsonRecords.ToJson(stored));
    }

    private void Write(string fileName, string json)
    {
        try
        {
            SafeFile.WriteAllText(PathOf(fileName), json);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write {fileName}, the change is kept in memory: {error.Message}");
            CommonUtils._ShowToast(WriteFailedToast, 1);
            WriteFailed?.Invoke(fileName);
        }
    }

    private static string PathOf(string fileName) => string.Format(FORMAT_SAVE_PATH, World.Current.Platform.DataFolder, fileName);
}
