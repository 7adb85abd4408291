/// <summary>
/// Selects the sound MusicManager.PlayNewSoundEffect plays; the menu's buttons pass POP_UP.
/// </summary>
public enum SoundEffect
{
    DAT_PUZZLE_1 = 0,
    DAT_PUZZLE_2 = 1,
    POP_UP = 2,
    VICTORY_SOUND = 3,
}
