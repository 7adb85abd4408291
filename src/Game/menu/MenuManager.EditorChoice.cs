using System.Collections;
using System.Globalization;
using Tessaryn.Engine;

public sealed partial class MenuManager
{
    /// <summary>The editor's choice picture on the gallery.</summary>
    public RawImage? editorChoiceImg;

    /// <summary>The editor's choice thumbnail has loaded: until then its tap does nothing.</summary>
    public bool isEditorButtonDownload;

    /// <summary>
    /// On a new calendar day the next editor's choice entry (the first again after the last) and the
    /// day are stored together; then the entry's thumbnail loads into the gallery's picture.
    /// </summary>
    public void OnInitEditorChoice()
    {
        if (EditorChoiceCount == 0) return;
        if (IsNewDay())
        {
            int next = EditorChoiceEntry(PlayerPrefs.GetInt(GameConfig.EDITOR_CHOICE_PREF) + 1);
            var today = World.Current.Platform.Clock.Now;
            PlayerPrefs.Batch(() =>
            {
                PlayerPrefs.SetInt(GameConfig.EDITOR_CHOICE_PREF, next);
                PlayerPrefs.SetString(GameConfig.PREF_LAST_LOG_IN, today.ToString("s", CultureInfo.InvariantCulture));
            });
        }
        StartCoroutine(LoadImageVelmiraEditorChoice());
    }

    /// <summary>Whether today's local date differs from the day stored when the editor's choice last changed; true when none was stored or it cannot be read.</summary>
    public bool IsNewDay()
    {
        if (!DateTime.TryParse(PlayerPrefs.GetString(GameConfig.PREF_LAST_LOG_IN), CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored)) return true;
        var today = World.Current.Platform.Clock.Now;
        return stored.Day != today.Day || stored.Month != today.Month || stored.Year != today.Year;
    }

    /// <summary>The editor's choice picture: started like any other picture, once its thumbnail is there.</summary>
    public void EditorChoiceButton()
    {
        if (!isEditorButtonDownload || editorChoiceImg == null || ImagelinkManager.Instance is not { } catalogue) return;
        PlayPopUpSound();
        int entry = EditorChoiceEntry(PlayerPrefs.GetInt(GameConfig.EDITOR_CHOICE_PREF));
        string link = catalogue.editorChoiceLink[entry];
        int slot = SlotOf(link);
        int index = slot >= 0 ? SaveSlotAt(slot).editorChoiceIndex : entry;
        OpenPicture(link, editorChoiceImg, pass =>
        {
            pass.SetCategories(Categories.EDITOR_CHOICE);
            pass.SetCurrentEditorChoiceIndex(index);
        });
        FireBaseManager.LogEvent("EDITOR_CHOICE");
    }

    /// <summary>The thumbnail of the stored entry through a loader of its own, which goes once the picture is in place.</summary>
    private IEnumerator LoadImageVelmiraEditorChoice()
    {
        if (editorChoiceImg == null || ImagelinkManager.Instance is not { } catalogue) yield break;
        var loader = Velmira.get();
        loader.load(catalogue.editorChoiceThumbnailLink[EditorChoiceEntry(PlayerPrefs.GetInt(GameConfig.EDITOR_CHOICE_PREF))]).into(editorChoiceImg).setCached(true).start();
        while (!loader.success) yield return null;
        yield return WaitForEndOfFrame.Instance;
        SceneObject.Destroy(loader.gameObject);
        isEditorButtonDownload = true;
    }

    private static int EditorChoiceCount => ImagelinkManager.Instance is { } catalogue ? Math.Min(catalogue.editorChoiceLink.Length, catalogue.editorChoiceThumbnailLink.Length) : 0;

    // An index past the end of the entries (the list grew shorter, or the last was passed) is the first.
    private static int EditorChoiceEntry(int index) => (uint)index < (uint)EditorChoiceCount ? index : 0;
}
