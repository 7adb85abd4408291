/// <summary>
/// Numbers the four theme songs from 0 without gaps.
/// </summary>
public enum MainMusic
{
    THEME_SONG_1 = 0,
    THEME_SONG_2 = 1,
    THEME_SONG_3 = 2,
    THEME_SONG_4 = 3,
}
