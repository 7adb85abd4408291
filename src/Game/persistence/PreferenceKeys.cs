/*
 * Maps each preference key to the rule its value must meet. The fixed keys are listed by hand,
 * while those of categories and packs are derived from RegularCategory.All and
 * PremiumPackInfo.All, so an entry added there brings its rules along. Many bounds come from the
 * game's own constants, so changing a constant also changes which stored values fit.
 */
using Tessaryn.Engine;

/// <summary>
/// What every preference key the game keeps must hold: its kind (whole numbers, except the play time and
/// the texts), its range, and whether every preferences file has it. The coins are written with the
/// file's first write and never leave it, so a file without them is damaged.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>
    /// Filled once, when the class is initialised; an exception in Build would surface as a
    /// TypeInitializationException at the first use.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PreferenceRule> Rules = Build();

    private static Dictionary<string, PreferenceRule> Build()
    {
        var count = PreferenceRule.Integer(0);
        var flag = PreferenceRule.Integer(0, 1);
        var rules = new Dictionary<string, PreferenceRule>
        {
            [GameConfig.PREF_COIN] = PreferenceRule.Integer(0, fallback: GameLauncher.StartingCoins),
            [GameConfig.PREF_HINT] = count,
            [GameConfig.PREF_CHEST_LEVEL] = count,
            [GameConfig.PREF_TOTAL_PLAY_TIME_TODAY] = PreferenceRule.Float(0f),
            [GameConfig.PREF_CURRENT_MEDITATION_LEVEL] = count,
            [GameConfig.PREF_BACKGROUND] = count,
            [GameConfig.PREF_LAST_LOG_IN] = PreferenceRule.Text,
            [GameConfig.PREF_TOTAL_COLLECTION] = PreferenceRule.Integer(0, PremiumPackInfo.All.Count),
            [GameConfig.PREF_BACK_TO_MENU_COUNT] = count,
            [GameConfig.PREF_POP_UP_SHOW] = count,
            [GameConfig.PREF_POP_UP_MAX_SHOW] = count,
            [GameConfig.PREF_ALREADY_RATE] = flag,
            [GameConfig.LASTEST_PACK_BOUGHT] = PreferenceRule.Integer(-1, (int)PremiumPack.NONE - 1),
            [GameConfig.EDITOR_CHOICE_PREF] = count,
            [GameConfig.PREF_IS_MUSIC_ON] = flag,
            [GameConfig.PREF_IS_SFX_ON] = flag,
            [GameConfig.PREF_ADS_REMOVED] = flag,
            [GameConfig.PREF_FIRST_RUN_HINT_SHOWN] = flag,
            [GameSettings.MusicVolumeKey] = PreferenceRule.Float(0f, 1f),
            [GameSettings.EffectsVolumeKey] = PreferenceRule.Float(0f, 1f),
            [GameSettings.PictureStrengthKey] = PreferenceRule.Float(GameSettings.WeakestPicture, 1f),
            [GameSettings.InterfaceSizeKey] = PreferenceRule.Integer(GameSettings.InterfaceSizes[0], GameSettings.InterfaceSizes[^1]),
            [DataManager.PrizeOwedPreference] = count,
            [StepJournal.AppliedPreference] = PreferenceRule.Text,
        };
        // Add throws on a key already present, whereas the indexers above would silently
        // overwrite, so two categories or packs sharing a key fail here.
        foreach (var category in RegularCategory.All)
        {
            // A zero-based stage index: with 5 stages, 0 to 4 fit.
            rules.Add(category.StagePreference, PreferenceRule.Integer(0, category.Stages - 1));
            // A count rather than an index, so the upper bound is the full number of pictures.
            rules.Add(category.LevelPreference, PreferenceRule.Integer(0, CategoryProgress.PICTURES_PER_STAGE));
            rules.Add(category.UnlockedPreference, flag);
            rules.Add(category.FinishedPreference, count);
        }
        foreach (var pack in PremiumPackInfo.All)
        {
            rules.Add(pack.OwnedKey, flag);
            // The key must not be null, since Add would throw; every pack listed therefore needs a
            // finished key.
            rules.Add(CategoryProgress.PackFinishedKey(pack.Pack)!, PreferenceRule.Integer(0, CategoryProgress.PICTURES_PER_STAGE));
        }
        return rules;
    }
}
