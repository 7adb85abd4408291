using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

public sealed partial class MenuManager
{
    /// <summary>The gallery's page of one owned pack.</summary>
    public SceneObject? levelPremiumPanel;

    /// <summary>Per pack value, the gallery's card of an owned pack, its picture and how many of its pictures are finished.</summary>
    public SceneObject?[] packCards = new SceneObject?[6];
    public RawImage?[] packCardImage = new RawImage?[6];
    public Text?[] packCardProgress = new Text?[6];

    /// <summary>Per pack value, the bought marker of its gallery card, shown while fewer than 20 of its pictures are finished.</summary>
    public SceneObject?[] boughtMarker = new SceneObject?[6];

    /// <summary>Opens the gallery's page of pack <paramref name="i"/>, or closes the page when it is showing.</summary>
    public void LevelPremiumButton(int i)
    {
        if (levelPremiumPanel == null) return;
        PlayPopUpSound();
        if (levelPremiumPanel.activeSelf)
        {
            TranformExtensions.HideFadingOut(levelPremiumPanel, this, PanelFadeSpeed, () =>
            {
                currentPremiumPack = PremiumPack.NONE;
                currentCategories = Categories.NONE;
                chestIconReward?.SetActive(true);
                ChestIconAnimation();
            });
            PassInformation.Instance?.SetCategories(Categories.NONE);
            PassInformation.Instance?.SetCurrentPreimumPack(PremiumPack.NONE);
            return;
        }
        if (PremiumPackInfo.Of((PremiumPack)i) == null) return;
        currentPremiumPack = (PremiumPack)i;
        currentCategories = Categories.PREMIUM_PACK;
        TranformExtensions.ShowFadingIn(levelPremiumPanel, this, PanelFadeSpeed);
        chestIconReward?.SetActive(false);
        PassInformation.Instance?.SetCategories(currentCategories);
        PassInformation.Instance?.SetCurrentPreimumPack(currentPremiumPack);
    }

    /// <summary>Shows a gallery card for each owned pack, with its cover picture and its finished count.</summary>
    public void OnInitPackCards()
    {
        foreach (var info in PremiumPackInfo.All)
        {
            int k = (int)info.Pack;
            packCards[k]?.SetActive(info.IsOwned);
            if (!info.IsOwned) continue;
            PackCovers.Show(packCardImage[k], info);
            int done = CategoryProgress.PackFinishedKey(info.Pack) is { } finished ? PlayerPrefs.GetInt(finished) : 0;
            if (packCardProgress[k] is { } progress) progress.text = $"{Quantity.Number(done)} of {Quantity.Number(PremiumImageManager.PicturesPerPack)} finished";
            boughtMarker[k]?.SetActive(done < PremiumImageManager.PicturesPerPack);
        }
    }
}
