using System.Collections;
using System.Globalization;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.Extensions;

public sealed partial class MenuManager
{
    public SceneObject? diffcultSelectionPanel;
    public SceneObject? continuePopup;

    /// <summary>The label and the spinner of the difficulty panel's Start control.</summary>
    public Text? startButtonText;
    public SceneObject? loadingProgressObj;

    /// <summary>The label and the spinner of the continue pop-up's continue control, which starts as Start does.</summary>
    public Text? continueButtonText;
    public SceneObject? continueLoadingProgress;

    /// <summary>The continue pop-up's picture and the line telling how far the puzzle is.</summary>
    public RawImage? continuePicture;
    public Text? continueProgressText;

    /// <summary>The preview download under way, or null.</summary>
    public Routine? queueDownload;

    /// <summary>A start is under way: the operations of starting a puzzle, and the closing of pop-ups, wait.</summary>
    public bool isLoadingGameplay;

    /// <summary>The difficulty panel was opened from the continue pop-up's start-again control.</summary>
    public bool isContinuePopup;

    public DifficultSelection? GetDifficultSelectionManager() => diffcultSelectionPanel?.GetComponent<DifficultSelection>();

    /// <summary>
    /// A tapped picture tile, whatever view it is in: a fresh picture opens the difficulty panel, an
    /// unfinished one the continue pop-up, a finished one the panel for a replay in its slot. The
    /// preview shows the tile's thumbnail until the full picture has arrived. <paramref name="viewFields"/>
    /// writes what the view knows of the picture (stage, category, pack) into the hand-off record.
    /// </summary>
    public void OpenPicture(string link, RawImage tile, Action<PassInformation>? viewFields = null)
    {
        if (isLoadingGameplay || PassInformation.Instance is not { } pass) return;
        int slot = SlotOf(link);
        if (slot >= 0 && SaveSlotAt(slot).percentFinish == 100)
        {
            DiffcultSelectionOpen();
            pass.SetIsCompletedMode(false);
            pass.SetIsNewGame(true);
            pass.SetSlotNumber(slot);
        }
        else if (slot >= 0)
        {
            var saved = SaveSlotAt(slot);
            pass.SetIsCompletedMode(true);
            pass.SetIsNewGame(false);
            pass.SetCaseLevel(saved.caseLevel);
            pass.SetIsRotatingMode(saved.isRotating);
            pass.SetSlotNumber(slot);
            ShowContinueDetails(saved, tile);
            ContinuePopUpButton();
        }
        else DiffcultSelectionOpen();
        GetDifficultSelectionManager()?.SetImagePreview(tile);
        pass.SetContentLink(link);
        viewFields?.Invoke(pass);
        DownloadTexturePreviewImage();
    }

    /// <summary>Opens the difficulty panel: for a fresh pick the record forgets any slot; from the start-again control it keeps the picture's slot.</summary>
    public void DiffcultSelectionOpen()
    {
        if (isLoadingGameplay || PassInformation.Instance is not { } pass) return;
        if (!isContinuePopup)
        {
            pass.SetIsNewGame(false);
            pass.ResetSlotNumber();
        }
        else RestoreResume(pass);
        ShowPopUp(diffcultSelectionPanel!);
        pass.SetCaseLevel(GetDifficultSelectionManager()?.GetCaseLevel() ?? pass.GetCaseLevel());
    }

    public void ContinuePopUpButton()
    {
        if (continuePopup != null) ShowPopUp(continuePopup);
    }

    /// <summary>The continue pop-up's start-again control: once it has closed, the panel opens to start the picture anew in its slot.</summary>
    public void NewGameButton()
    {
        if (isLoadingGameplay) return;
        isContinuePopup = true;
        ClosePopupWithAction(() =>
        {
            DiffcultSelectionOpen();
            PassInformation.Instance?.SetIsNewGame(true);
            GetDifficultSelectionManager()?.SetIsRotatingMode();
        });
    }

    /// <summary>Closes the difficulty panel without starting; opened from the continue pop-up, it goes back there with the resume restored.</summary>
    public void ClosePopNewGame()
    {
        if (isLoadingGameplay) return;
        var pass = PassInformation.Instance;
        if (isContinuePopup)
        {
            isContinuePopup = false;
            if (pass != null)
            {
                RestoreResume(pass);
                pass.SetIsNewGame(false);
            }
            popupSystem?.SetOnCloseCallback(ContinuePopUpButton);
        }
        else pass?.ResetSlotNumber();
        popupSystem?.onClose();
    }

    public void ClosePopupContinue()
    {
        if (isLoadingGameplay) return;
        popupSystem?.onClose();
        if (!isContinuePopup) PassInformation.Instance?.ResetSlotNumber();
    }

    /// <summary>
    /// Starts the full-size download of the record's picture into the panel's preview, in place of the
    /// one under way: the standard size for the preview, or the larger one a big grid is cut from.
    /// </summary>
    public Routine DownloadTexturePreviewImage(PuzzlePictureSize? size = null)
    {
        if (queueDownload != null) StopCoroutine(queueDownload);
        queueDownload = StartCoroutine(LoadImageVelmira(size ?? PuzzlePictureSize.Standard));
        return queueDownload;
    }

    /// <summary>The Start control of the difficulty panel, and the continue control of the continue pop-up.</summary>
    public void StartButton()
    {
        if (isLoadingGameplay) return;
        PlayPopUpSound();
        // The board plays what the panel shows: its grid and its mode.
        if (currentPopUp == diffcultSelectionPanel && GetDifficultSelectionManager() is { } panel && PassInformation.Instance is { } pass)
        {
            pass.SetCaseLevel(panel.GetCaseLevel());
            panel.SetIsRotatingMode();
        }
        StartCoroutine(LoadYourAsyncScene(GameplayScene.Name));
        FireBaseManager.LogClickStartButton();
    }

    /// <summary>
    /// Waits for the full-size picture, at the larger size a big grid is cut from, and then opens the
    /// puzzle through the cover; gives up after the remote time-out, or at once when the picture server
    /// cannot be reached, showing the label again.
    /// </summary>
    private IEnumerator LoadYourAsyncScene(string sceneName)
    {
        float timer = 0f;
        isLoadingGameplay = true;
        var (label, spinner) = currentPopUp == continuePopup ? (continueButtonText, continueLoadingProgress) : (startButtonText, loadingProgressObj);
        label?.gameObject.SetActive(false);
        spinner?.SetActive(true);
        var preview = GetDifficultSelectionManager()?.GetRawImagePreview();
        var size = PuzzlePictureSize.ForLevelCase(PassInformation.Instance?.GetCaseLevel() ?? 0);
        var larger = size.IsStandard || preview == null ? null : DownloadTexturePreviewImage(size);
        while (true)
        {
            bool arrived = larger?.IsDone ?? preview?.texture?.Width == PictureFit.Width;
            if (arrived && PassInformation.Instance is { } pass)
            {
                if (pass.GetImagePreview() != ImagelinkManager.Instance?.failedToLoadImage)
                {
                    pass.SetImgPreview();
                    FireBaseManager.LogShowFullAdEvent("start_game");
                    if (FireBaseManager.GetShowFullAdEnableStartGame()) GoogleAdsController.Instance.ShowInterstitialAd();
                }
                isLoadingGameplay = false;
                MyScreenManager.Instance!.LoadScene(sceneName);
                yield break;
            }
            timer += Time.deltaTime;
            if (timer >= FireBaseManager.GetTimeOutDownload() || !Reachability.CanReach(ServiceSettings.Current.PictureServer))
            {
                isLoadingGameplay = false;
                label?.gameObject.SetActive(true);
                spinner?.SetActive(false);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// The full-size picture of the record's link into the panel's preview: a catalogue picture or a
    /// kept one through the shared preview loader, a picture of this machine (a file, the generated one) read at once.
    /// </summary>
    private IEnumerator LoadImageVelmira(PuzzlePictureSize size)
    {
        var pass = PassInformation.Instance;
        var preview = GetDifficultSelectionManager()?.GetRawImagePreview();
        if (pass?.GetContentLink() is not { } link || preview == null) yield break;
        yield return PuzzlePictureDownload.Into(preview, link, size);
        pass.SetImgPreview();
        yield return new WaitForSeconds(0.1f);
        queueDownload = null;
        yield return null;
    }

    // The resume of the picture in the record: its slot with the slot's grid and mode.
    private static void RestoreResume(PassInformation pass)
    {
        int slot = SlotOf(pass.GetContentLink());
        if (slot < 0) return;
        pass.SetSlotNumber(slot);
        pass.SetCaseLevel(SaveSlotAt(slot).caseLevel);
        pass.SetIsRotatingMode(SaveSlotAt(slot).isRotating);
    }

    private void ShowContinueDetails(SaveSlot slot, RawImage tile)
    {
        if (continuePicture != null) continuePicture.texture = tile.texture;
        if (continueProgressText == null) return;
        continueProgressText.text = SlotProgress.Of(slot) + (slot.isRotating ? ", pieces turned" : "");
    }

    private static int SlotOf(string? link) => link == null ? -1 : DataManager.Instance?.imageLinkKeys.IndexOf(link) ?? -1;

    private static SaveSlot SaveSlotAt(int slot) => DataManager.Instance!.saveFile.saveSlotList[slot];
}
