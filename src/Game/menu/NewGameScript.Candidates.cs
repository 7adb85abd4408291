using System.Collections;
using Tessaryn.Engine;
using TessarynJigsaw.Commons;

public sealed partial class NewGameScript
{
    private DownloadQueue? queue;

    private DownloadQueue Queue => queue ??= new DownloadQueue(this);

    /// <summary>
    /// Chooses the pictures offered after the puzzle just finished: pictures without a save slot from
    /// the same pack, the month (for a daily or editor's choice puzzle, up to today) or the same
    /// stage. A regular category whose stage has nothing left grants the stage's reward once when all
    /// its pictures are finished, and then offers pictures of its other stages. Without any the strip hides.
    /// </summary>
    public void OnInitNewGamePuzzle()
    {
        new SceneObject("PassInformation").AddComponent<PassInformation>();
        var finished = GameManager.Instance!.puzzleManager!;
        var category = finished.currentCategories;
        isLoadingTextureDone = new bool[TileCount];
        contentLink = new string[TileCount];
        currentStageContainer = new int[TileCount];

        if (category == Categories.PREMIUM_PACK)
        {
            OfferPackPictures(finished.currentPremiumPack, finished.contentLink);
            return;
        }
        Queue.Restart();
        var catalogue = ImagelinkManager.Instance!;
        bool month = category is Categories.NONE or Categories.EDITOR_CHOICE;
        mainLinkAsset = month
            ? catalogue.ThisMonth().Take(World.Current.Platform.Clock.Now.Day).ToList()
            : catalogue.GetImageLinkStage(category, finished.currentStage) ?? new();
        bool stageUnclaimed = CategoryProgress.IsRegular(category) && !StageClaimed(category, finished.currentStage);
        var (found, storiesFinished) = Offer(mainLinkAsset, finished.currentStage, finished.contentLink, 0, stageUnclaimed);
        if (found == 0 && !month) found = OfferOtherStages(category, finished.currentStage, finished.contentLink, stageUnclaimed, storiesFinished);
        if (found == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        for (int i = 0; i < found; i++) Queue.Enqueue(LoadTileCour(i));
    }

    /// <summary>
    /// Nothing is left in the stage: a stage whose twenty pictures are finished gets its reward now,
    /// then the other unclaimed stages of an unlocked category, or its current stage, are looked through.
    /// </summary>
    private int OfferOtherStages(Categories category, int stage, string finishedLink, bool stageUnclaimed, int storiesFinished)
    {
        var game = GameManager.Instance!;
        var store = DataManager.Instance!;
        if (stageUnclaimed && storiesFinished >= CategoryProgress.PICTURES_PER_STAGE) game.RewardFinishedStage(category, stage);
        var catalogue = ImagelinkManager.Instance!;
        if (store.GetCurrentUnlockedStatus(category) != 1)
        {
            int current = game.GetCurrentStage(category);
            return Offer(catalogue.GetImageLinkStage(category, current) ?? new(), current, finishedLink, 0, false).found;
        }
        int found = 0;
        for (int s = 0; s < GetMaxStage(category) && found < TileCount; s++)
        {
            if (StageClaimed(category, s)) continue;
            found = Offer(catalogue.GetImageLinkStage(category, s) ?? new(), s, finishedLink, found, false).found;
        }
        return found;
    }

    /// <summary>
    /// Fills the tiles from <paramref name="found"/> on with the list's pictures that have no save slot
    /// and are not the one just finished, in list order, until the four are full. Counts, when asked,
    /// the list's pictures whose slot has been finished once.
    /// </summary>
    private (int found, int storiesFinished) Offer(List<ImageLink> links, int stage, string finishedLink, int found, bool countStories)
    {
        var store = DataManager.Instance!;
        int stories = 0;
        foreach (var entry in links)
        {
            int slot = store.imageLinkKeys.IndexOf(entry.link);
            if (slot >= 0)
            {
                if (countStories && store.saveFile.saveSlotList[slot].storyFinished) stories++;
                continue;
            }
            if (entry.link == finishedLink || found == TileCount) continue;
            contentLink[found] = entry.link;
            currentStageContainer[found] = stage;
            found++;
            if (found == TileCount && !countStories) break;
        }
        return (found, stories);
    }

    /// <summary>A pack's pictures ship with the game: they go straight into the tiles.</summary>
    private void OfferPackPictures(PremiumPack pack, string finishedLink)
    {
        var links = ImagelinkManager.Instance!.GetImageLinkPremiumPack(pack);
        var textures = PremiumImageManager.GetTexturePack(pack);
        var store = DataManager.Instance!;
        int found = 0;
        for (int i = 0; i < links.Length && found < TileCount; i++)
        {
            if (store.imageLinkKeys.Contains(links[i]) || links[i] == finishedLink) continue;
            contentLink[found] = links[i];
            packageIndex[found] = i;
            newGameRawImage[found].texture = textures[Math.Min(i, textures.Length - 1)];
            isLoadingTextureDone[found] = true;
            ShowTile(found);
            found++;
        }
        if (found == 0) gameObject.SetActive(false);
    }

    /// <summary>One thumbnail of the strip through the shared loader; a failed one shows the failure picture and stays closed.</summary>
    private IEnumerator LoadTileCour(int index)
    {
        var catalogue = ImagelinkManager.Instance!;
        var loader = catalogue.imageLoad!;
        var tile = newGameRawImage[index];
        loader.success = false;
        loader.load(contentLink[index]).into(tile).setCached(true).start();
        float timer = 0f;
        while (!loader.success)
        {
            timer += Time.deltaTime;
            yield return null;
        }
        bool failed = tile.texture == null || tile.texture == catalogue.failedToLoadImage;
        if (failed) tile.texture = catalogue.failedToLoadImage;
        isLoadingTextureDone[index] = !failed;
        ShowTile(index);
        if (timer < 0.001f) yield return new WaitForSecondsRealtime(0.1f);
    }

    private void ShowTile(int index)
    {
        newGameRawImage[index].gameObject.SetActive(true);
        if (tileContent != null) CommonUltilities.ScaleContentWidth(tileContent, tileSpacing);
    }

    private static bool StageClaimed(Categories category, int stage)
    {
        var claimed = DataManager.Instance!.GetClamData(category);
        return (uint)stage < (uint)claimed.Length && claimed[stage];
    }
}
