using Tessaryn.Engine;

public sealed partial class GameManager
{
    private const string SlideParameter = "isClose";

    /// <summary>Opens or closes the background picker while the puzzle is being played.</summary>
    public void BackgroundButton()
    {
        if (Input.touchCount != GameConfig.TOUCH_COUNT) return;
        PlayPopUpSound();
        if (!isStopwatch) return;
        if (backgroundScroll != null && backgroundScroll.activeSelf) CloseBackgroundScroll();
        else
        {
            backgroundScroll?.SetActive(true);
            isOpeningBackgroundScroll = true;
            ShowButtonSprite(backgroundButtonImage, backgroundScrollOn);
        }
    }

    /// <summary>Chooses a board background; the choice is kept for the next puzzles.</summary>
    public void ChangeBackGroundButton(int index)
    {
        if (Input.touchCount != GameConfig.TOUCH_COUNT) return;
        if ((uint)index >= (uint)backgroundArray.Length) return;
        PlayPopUpSound();
        PlayerPrefs.SetInt(GameConfig.PREF_BACKGROUND, index);
        if (backgroundImage != null) backgroundImage.sprite = backgroundArray[index];
        FireBaseManager.LogBackGroundColor(index.ToString());
    }

    public void ExtensionButton()
    {
        if (Input.touchCount != GameConfig.TOUCH_COUNT) return;
        PlayPopUpSound();
        extensionAnimator?.SetBool(SlideParameter, isOpenExtension);
        isOpenExtension = !isOpenExtension;
    }

    public void SkillExtensionButton()
    {
        if (Input.touchCount != GameConfig.TOUCH_COUNT) return;
        skillExtensionAnimator?.SetBool(SlideParameter, isSkillExtension);
        isSkillExtension = !isSkillExtension;
    }

    /// <summary>Shows or hides the whole picture over the board; presses during a fade only make the sound.</summary>
    public void PreviewImageButton()
    {
        if (Input.touchCount == GameConfig.TOUCH_COUNT) TogglePreview();
    }

    /// <summary>The preview button's action, for its key too.</summary>
    public void TogglePreview()
    {
        PlayPopUpSound();
        if (isRunningPreviewEffect || previewImage == null) return;
        isRunningPreviewEffect = true;
        if (isShowingPreviewImage)
        {
            isShowingPreviewImage = false;
            ShowButtonSprite(previewButtonImage, previewButtonOff);
            FadeOutSprite(previewImage);
        }
        else
        {
            isShowingPreviewImage = true;
            ShowButtonSprite(previewButtonImage, previewButtonOn);
            // As strongly as the player set it; the victory shows it whole.
            FadeInSprite(previewImage, GameSettings.PictureStrength);
        }
    }

    /// <summary>Locks or unlocks panning the board with one finger.</summary>
    public void LockCameraButton()
    {
        if (Input.touchCount == GameConfig.TOUCH_COUNT) ToggleCameraLock();
    }

    /// <summary>The camera lock button's action, for its key too.</summary>
    public void ToggleCameraLock()
    {
        PlayPopUpSound();
        if (cameraControl == null) return;
        cameraControl.isLockMoveScreen = !cameraControl.isLockMoveScreen;
        if (lockButtonImage != null) lockButtonImage.sprite = cameraControl.isLockMoveScreen ? imageLock : imageUnlock;
    }

    /// <summary>Switches the tray between all pieces and border pieces only.</summary>
    public void PieceBorderButton()
    {
        if (Input.touchCount == GameConfig.TOUCH_COUNT) ToggleBorderPieces();
    }

    /// <summary>The border filter button's action, for its key too.</summary>
    public void ToggleBorderPieces()
    {
        PlayPopUpSound();
        puzzleManager?.ShowCornerPuzzleButton();
    }

    /// <summary>Puts loose single pieces on the board back into the tray.</summary>
    public void MoveInPuzzle()
    {
        if (Input.touchCount == GameConfig.TOUCH_COUNT) BringPiecesBack();
    }

    /// <summary>The bring-back button's action, for its key too.</summary>
    public void BringPiecesBack()
    {
        if (puzzleManager is not { } board) return;
        // On the table the loose pieces are spread anew; either way the move can be taken back.
        Action bring = board.isOnTable ? board.SpreadAgain : board.MoveInPuzzle;
        if (MoveHistory.Instance is { } history) history.Record(bring);
        else bring();
    }

    public void CloseBackgroundScroll()
    {
        backgroundScroll?.SetActive(false);
        isOpeningBackgroundScroll = false;
        ShowButtonSprite(backgroundButtonImage, backgroundScrollOff);
    }

    private static void ShowButtonSprite(Image? image, Sprite? sprite)
    {
        if (image == null || sprite == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }
}
