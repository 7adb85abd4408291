using Tessaryn.Engine;

public sealed partial class MenuManager
{
    public const int GalleryTab = 0, DailyTab = 1, ShopTab = 2, InventoryTab = 3;

    public DailyPuzzle? dailyPuzzle;
    public InventoryManager? inventoryManager;

    /// <summary>The tab bar's handler: with exactly one finger down, sounds, animates and, for another tab, switches its panel on.</summary>
    public void MainButton(int index)
    {
        if (Input.touchCount != GameConfig.TOUCH_COUNT) return;
        SwitchTab(index);
    }

    /// <summary>What a tap on tab <paramref name="index"/> does, for a way back to a tab that is no tap (Escape on a page opened from another tab).</summary>
    private void SwitchTab(int index)
    {
        PlayPopUpSound();
        MainButtonOnClicked(index);
        if (index == currentIndexButton) return;
        switch (index)
        {
            case GalleryTab:
                ShowPanel(galleryPuzzlePanel);
                ReturnToGallery();
                FireBaseManager.LogEventOpenScene("GALLERY");
                ChestIconAnimation();
                break;
            case DailyTab:
                ShowPanel(dailyPuzzlePanel);
                dailyPuzzle?.ResetCoroutine();
                currentCategories = Categories.NONE;
                PassInformation.Instance?.SetCategories(Categories.NONE);
                FireBaseManager.LogEventOpenScene("DAILY");
                break;
            case ShopTab:
                ShowPanel(shopPuzzlePanel);
                shopManager?.ShowCards();
                FireBaseManager.LogEventOpenScene("SHOP");
                break;
            case InventoryTab:
                ShowPanel(inventoryPanel);
                inventoryManager?.OnTabShown();
                FireBaseManager.LogEventOpenScene("INVENTORY");
                break;
        }
        currentIndexButton = index;
    }

    /// <summary>Marks tab <paramref name="index"/> and slides the panels: the new one comes in from its side, the old one leaves towards the other.</summary>
    public void MainButtonOnClicked(int index)
    {
        for (int i = 0; i < MainButtonsAnimator.Length; i++) MainButtonsAnimator[i]?.SetTrigger(i == index ? hashPressed : hashNormal);
        int current = currentIndexButton;
        if (index < current)
        {
            PanelAnimator(current)?.SetTrigger(hashOutRight);
            PanelAnimator(index)?.SetTrigger(hashInLeft);
        }
        else if (index > current)
        {
            PanelAnimator(current)?.SetTrigger(hashOutLeft);
            PanelAnimator(index)?.SetTrigger(hashInRight);
        }
    }

    /// <summary>Back on the gallery: an open category or pack is again what a started picture belongs to, and the tiles still missing are asked for.</summary>
    private void ReturnToGallery()
    {
        var pass = PassInformation.Instance;
        if (levelPanel is { activeSelf: true } && levelPanelManager is { } browser)
        {
            currentCategories = browser.currentCategories;
            pass?.SetCategories(currentCategories);
            browser.ResetCategories(currentCategories);
        }
        else if (levelPremiumPanel is { activeSelf: true })
        {
            pass?.SetCategories(Categories.PREMIUM_PACK);
            pass?.SetCurrentPreimumPack(currentPremiumPack);
        }
    }

    /// <summary>Escape without a pop-up: the page open on the current tab goes back, as its back button does.</summary>
    private void CloseTopPage()
    {
        switch (currentIndexButton)
        {
            case GalleryTab when levelPanel is { activeSelf: true }:
                CategoriesButton(-1);
                break;
            case GalleryTab when levelPremiumPanel is { activeSelf: true }:
                LevelPremiumButton((int)currentPremiumPack);
                break;
            case ShopTab when reviewPackPanel is { activeSelf: true }:
                CloseReviewPackButton();
                break;
            case InventoryTab when inventoryManager is { } inventory:
                inventory.Back();
                break;
        }
    }

    private Animator? PanelAnimator(int index) => (uint)index < (uint)MainPanelsAnimator.Length ? MainPanelsAnimator[index] : null;

    // Panels are never switched off again: their animations move them out of view.
    private void ShowPanel(SceneObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(true);
        currentPanel = panel;
    }
}
