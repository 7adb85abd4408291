using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

namespace TessarynJigsaw.AdMob;

/// <summary>
/// The game's own advertisements, each said only while it is true: a stage the player has almost
/// finished, today's daily picture while it is not finished, a pack the player does not own. One
/// after another they take turns; with none true, the player's own pictures, which are always there.
/// </summary>
public static class HouseAds
{
    /// <summary>A stage with at least this many of its pictures finished is almost done.</summary>
    public const int AlmostDone = 15;

    public static readonly HouseAd OwnPictures = new("Your pictures", "Make puzzles of your own photos in Your pictures", IconKind.Camera);

    private static readonly WorldLocal<int> shown = new();

    /// <summary>The next advertisement to show, taking turns among those true now.</summary>
    public static HouseAd Next()
    {
        var truths = TrueNow();
        if (truths.Count == 0) return OwnPictures;
        return truths[shown.Value++ % truths.Count];
    }

    /// <summary>Every advertisement that is true at this moment, stages first, then today's picture, then the packs.</summary>
    public static List<HouseAd> TrueNow()
    {
        var truths = new List<HouseAd>();
        foreach (var category in RegularCategory.All)
        {
            int finished = PlayerPrefs.GetInt(category.LevelPreference);
            if (finished < AlmostDone || finished >= CategoryProgress.PICTURES_PER_STAGE) continue;
            int left = CategoryProgress.PICTURES_PER_STAGE - finished;
            int stage = PlayerPrefs.GetInt(category.StagePreference) + 1;
            truths.Add(new HouseAd("Almost there", $"{category.Title}: {Quantity.Of(left, "more picture", "more pictures")} to finish Stage {Quantity.Number(stage)}", IconKind.Gallery));
        }
        if (TodaysPictureWaits()) truths.Add(new HouseAd("Daily", "Today's picture is waiting in the Daily tab", IconKind.Daily));
        foreach (var pack in PremiumPackInfo.All.Where(p => !p.IsOwned))
            truths.Add(new HouseAd("In the shop", $"{pack.Name}: {Quantity.Of(PremiumImageManager.PicturesPerPack, "picture", "pictures")} for {Quantity.Number(pack.Price)} coins", IconKind.Shop));
        return truths;
    }

    private static bool TodaysPictureWaits()
    {
        var month = ImagelinkManager.Instance?.thisMonthLinkAsset;
        int day = World.Current.Platform.Clock.Now.Day;
        if (month == null || day > month.Count) return false;
        var store = DataManager.Instance;
        int slot = store?.imageLinkKeys.IndexOf(month[day - 1].link) ?? -1;
        return slot < 0 || store!.saveFile.saveSlotList[slot].percentFinish != 100;
    }
}
