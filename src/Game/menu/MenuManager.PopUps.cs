using Tessaryn.Engine;

public sealed partial class MenuManager
{
    /// <summary>Whether the pop-up layer is shown and not closing.</summary>
    public bool IsPopUpOpen => popUpParent is { activeSelf: true } && (popupSystem?.IsOpen ?? false);

    /// <summary>Shows a pop-up in the layer; when it is showing already, closes the layer and drops the picture chosen in the hand-off record.</summary>
    public void OpenPopup(SceneObject popup)
    {
        if (IsShowing(popup))
        {
            if (isLoadingGameplay) return;
            popupSystem?.onClose();
            PassInformation.Instance?.ResetSlotNumber();
            return;
        }
        ShowPopUp(popup);
    }

    /// <summary>Called when the layer has finished closing: hides the pop-up that was shown.</summary>
    public void CloseCurrentPopUp()
    {
        if (isLoadingGameplay) return;
        currentPopUp?.SetActive(false);
        if (currentPopUp != null && currentPopUp == popUpBuySuccess) shopManager?.CloseSoldPackage();
        if (currentPopUp != null && currentPopUp == chestRewardPanel) isClaimChest = false;
    }

    /// <summary>Closes the pop-up shown and runs <paramref name="callback"/> once the layer has closed.</summary>
    public void ClosePopupWithAction(Action callback)
    {
        popupSystem?.SetOnCloseCallback(callback);
        TapOutSideToClose();
    }

    /// <summary>A tap outside the pop-up shown, or Escape: each pop-up closes its own way.</summary>
    public void TapOutSideToClose()
    {
        // The opening chest keeps its pop-up until it has paid.
        if (isLoadingGameplay || !IsPopUpOpen || (currentPopUp == chestRewardPanel && IsChestOpening && !isClaimChest)) return;
        if (currentPopUp == diffcultSelectionPanel) ClosePopNewGame();
        else if (currentPopUp == continuePopup) ClosePopupContinue();
        else if (currentPopUp == ratePopUp) CloseRatingPrompt();
        else popupSystem?.onClose();
    }

    public void SettingButton()
    {
        PlayPopUpSound();
        TogglePopUp(settingPanel);
    }

    /// <summary>The pattern of every pop-up button: close the layer when the pop-up is showing, otherwise show it.</summary>
    private void TogglePopUp(SceneObject? popup)
    {
        if (popup == null) return;
        if (IsShowing(popup)) popupSystem?.onClose();
        else ShowPopUp(popup);
    }

    private void ShowPopUp(SceneObject popup)
    {
        popUpParent?.SetActive(true);
        popupSystem?.onOpen();
        popup.SetActive(true);
        currentPopUp = popup;
    }

    private bool IsShowing(SceneObject? popup) => popup is { activeInHierarchy: true } && IsPopUpOpen;
}
