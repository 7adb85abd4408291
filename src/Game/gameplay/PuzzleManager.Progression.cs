using Tessaryn.Engine;
using TessarynJigsaw.Commons;

public sealed partial class PuzzleManager
{
    /// <summary>
    /// The puzzle is finished: a picture's first finish advances its category or pack, and the
    /// slot's piece-count record keeps the largest grid it was finished with.
    /// </summary>
    public void LevelUpStage()
    {
        if (currentCategories == Categories.NONE) isStoryFinished = true;
        else if (!isStoryFinished)
        {
            Log.Info("finished " + currentCategories);
            isStoryFinished = true;
            CountFirstFinish();
        }

        int pieces = x * y;
        if (!isLoad || pieces > totalPieces) totalPieces = pieces;
        FireBaseManager.LogEventCompleteLevel(x, y);
    }

    private void CountFirstFinish()
    {
        if (CategoryProgress.IsRegular(currentCategories))
        {
            string level = CategoryProgress.LevelKey(currentCategories)!;
            PlayerPrefs.SetInt(level, Math.Min(PlayerPrefs.GetInt(level) + 1, CategoryProgress.PICTURES_PER_STAGE));
            string finished = CategoryProgress.FinishedKey(currentCategories)!;
            PlayerPrefs.SetInt(finished, PlayerPrefs.GetInt(finished) + 1);
        }
        else if (currentCategories == Categories.PREMIUM_PACK && CategoryProgress.PackFinishedKey(currentPremiumPack) is { } pack)
        {
            PlayerPrefs.SetInt(pack, Math.Min(PlayerPrefs.GetInt(pack) + 1, CategoryProgress.PICTURES_PER_STAGE));
        }
    }
}
