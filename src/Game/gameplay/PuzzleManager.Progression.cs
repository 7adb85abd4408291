using Tessaryn.Engine;
using TessarynJigsaw.Commons;

public sealed partial class PuzzleManager
{
    /// <summary>
    /// The puzzle is finished: a picture's first finish advances its category or pack, and the
    /// slot's piece-count record keeps the largest grid it was finished with. The counters change in
    /// <paramref name="finish"/>, the step that makes the whole finish.
    /// </summary>
    public void LevelUpStage(StoreStep finish)
    {
        if (currentCategories == Categories.NONE) isStoryFinished = true;
        else if (!isStoryFinished)
        {
            Log.Info("finished " + currentCategories);
            isStoryFinished = true;
            CountFirstFinish(finish);
        }

        int pieces = x * y;
        if (!isLoad || pieces > totalPieces) totalPieces = pieces;
        FireBaseManager.LogEventCompleteLevel(x, y);
    }

    private void CountFirstFinish(StoreStep finish)
    {
        if (CategoryProgress.IsRegular(currentCategories))
        {
            string level = CategoryProgress.LevelKey(currentCategories)!;
            finish.SetInt(level, Math.Min(finish.GetInt(level) + 1, CategoryProgress.PICTURES_PER_STAGE));
            finish.AddInt(CategoryProgress.FinishedKey(currentCategories)!, 1);
        }
        else if (currentCategories == Categories.PREMIUM_PACK && CategoryProgress.PackFinishedKey(currentPremiumPack) is { } pack)
        {
            finish.SetInt(pack, Math.Min(finish.GetInt(pack) + 1, CategoryProgress.PICTURES_PER_STAGE));
        }
    }
}
