/*
 * Selects the screen edge to which BannerView anchors its strip.
 */
namespace TessarynJigsaw.AdMob;

public enum AdPosition
{
    Top,
    Bottom,
}
