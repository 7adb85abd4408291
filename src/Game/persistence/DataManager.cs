using Tessaryn.Engine;

/// <summary>The save store: all save slots, read from "SaveFile.json" when the store is created.</summary>
public sealed class DataManager : Behaviour
{
    public const string SaveFileName = "SaveFile.json";

    private static DataManager? instance;

    public SaveFile saveFile = new();

    public static DataManager? Instance => instance;

    private static string SavePath => Path.Combine(World.Current.Platform.DataFolder, SaveFileName);

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        instance = this;
        SceneObject.DontDestroyOnLoad(gameObject);
        saveFile = SafeFile.Read(SavePath, JsonRecords.FromJson<SaveFile>) ?? new SaveFile();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
