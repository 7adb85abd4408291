using System.Globalization;
using Tessaryn.Engine;

/// <summary>One row of an inventory list: four tiles, each a saved puzzle's picture with its marks. The list reuses rows as they scroll.</summary>
public sealed class RowPrefab : Behaviour
{
    public const int Tiles = 4;

    public SceneObject[] puzzles = new SceneObject[Tiles];
    public RawImage[] imageContainer = new RawImage[Tiles];
    public SceneObject[] finishedDaily = new SceneObject[Tiles];
    public Image[] dailyTextDot = new Image[Tiles];

    /// <summary>Per tile, the line with a finished picture's best time at the piece count it was finished with.</summary>
    public Text?[] bestTimeText = new Text?[Tiles];
    public Color grayColor = Palette.Badge;
    public Color greenColor = Palette.Finished;

    /// <summary>The row of the list this object shows.</summary>
    public int currentIndex;
    public bool[] isLoadingDone = new bool[Tiles];
    public string[] assetLink = new string[Tiles];
    public int[] slotIndex = new int[Tiles];

    // A row parked by the list or hidden with it holds no pictures: the list keeps the few it wants itself.
    protected override void OnDisable()
    {
        foreach (var tile in imageContainer) tile.texture = null;
    }

    /// <summary>All four tiles shown, empty and closed.</summary>
    public void ActivePuzzle()
    {
        for (int j = 0; j < Tiles; j++)
        {
            puzzles[j].SetActive(true);
            imageContainer[j].texture = null;
            imageContainer[j].color = Palette.Board;
            isLoadingDone[j] = false;
            DeactiveDaily(j);
        }
    }

    /// <summary>Hides the last <paramref name="index"/> tiles, for a last row that is not full.</summary>
    public void DeactivePuzzle(int index)
    {
        for (int j = Tiles - index; j < Tiles; j++) puzzles[j].SetActive(false);
    }

    public void DeactiveDaily(int index)
    {
        finishedDaily[index].SetActive(false);
        dailyTextDot[index].gameObject.SetActive(false);
        bestTimeText[index]?.transform.parent!.gameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the picture of list position <paramref name="indexOnScreen"/> into tile <paramref name="index"/>, if
    /// this row still shows it, and marks it from its slot; the failure picture leaves the tile closed.
    /// </summary>
    public void OnFillImage(int index, Texture? texture, int indexOnScreen, bool isIncomplete)
    {
        if (Tiles * currentIndex + index != indexOnScreen || DataManager.Instance is not { } store) return;
        var tile = imageContainer[index];
        tile.texture = texture;
        tile.color = texture != null ? Color.White : Palette.Board;
        if (texture == null || texture == ImagelinkManager.Instance?.failedToLoadImage) return;
        var list = isIncomplete ? store.inCompletedLink : store.completedLink;
        if ((uint)indexOnScreen >= (uint)list.Count) return;
        var slot = list[indexOnScreen];
        var dot = dailyTextDot[index];
        var label = dot.gameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (isIncomplete)
        {
            finishedDaily[index].SetActive(slot.storyFinished);
            if (label != null) label.text = Quantity.Percent(slot.percentFinish);
            dot.color = grayColor;
        }
        else
        {
            finishedDaily[index].SetActive(true);
            if (label != null) label.text = Quantity.Number(slot.totalPieces);
            dot.color = greenColor;
            if (bestTimeText[index] is { } best && BestTimes.At(slot.bestTimes, slot.totalPieces) is { } seconds)
            {
                best.text = "Best " + GameManager.PlayTimeText(seconds);
                best.transform.parent!.gameObject.SetActive(true);
            }
        }
        dot.gameObject.SetActive(true);
        isLoadingDone[index] = true;
        assetLink[index] = slot.imageLink;
        slotIndex[index] = slot.slotIndex;
    }

    /// <summary>Tile <paramref name="index"/> once its picture is in: an unfinished puzzle offers to continue, a finished one to play again in its slot.</summary>
    public void OpenPuzzleButton(int index)
    {
        if (!isLoadingDone[index] || DataManager.Instance is not { } store || (uint)slotIndex[index] >= (uint)store.saveFile.saveSlotList.Count) return;
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        var slot = store.saveFile.saveSlotList[slotIndex[index]];
        MenuManager.Instance?.OpenPicture(assetLink[index], imageContainer[index], pass =>
        {
            pass.SetCategories(slot.currentCategories);
            pass.SetCurrentStage(slot.currentStage);
            pass.SetCurrentPreimumPack(slot.currentPremiumPack);
            pass.SetCurrentPremiumPackIndex(slot.currentIndexPremiumPack);
            pass.SetCurrentEditorChoiceIndex(slot.editorChoiceIndex);
        });
    }

    protected override void OnDestroy()
    {
        foreach (var tile in imageContainer) if (tile != null) tile.texture = null;
    }
}
