using Tessaryn.Engine;

public sealed partial class MenuManager
{
    public const int GalleryTab = 0, DailyTab = 1, ShopTab = 2, InventoryTab = 3;

    public DailyPuzzle? dailyPuzzle;

    /// <summary>The tab bar's handler: with exactly one finger down, sounds, animates and, for another tab, switches its panel on.</summary>
    public void MainButton(int index)
    {
        if (Input.touchCount != GameConfig.TOUCH_COUNT) return;
        PlayPopUpSound();
        MainButtonOnClicked(index);
        if (index == currentIndexButton) return;
        switch (index)
        {
            case GalleryTab:
                ShowPanel(galleryPuzzlePanel);
                FireBaseManager.LogEventOpenScene("GALLERY");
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
                FireBaseManager.LogEventOpenScene("SHOP");
                break;
            case InventoryTab:
                ShowPanel(inventoryPanel);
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

    private Animator? PanelAnimator(int index) => (uint)index < (uint)MainPanelsAnimator.Length ? MainPanelsAnimator[index] : null;

    // Panels are never switched off again: their animations move them out of view.
    private void ShowPanel(SceneObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(true);
        currentPanel = panel;
    }
}
