/*
 * Opens the menu at four window sizes and compares the measured rectangles of the card grid, the
 * side column and one owned pack's card.
 */
using System.Numerics;
using Tessaryn.Engine;

/// <summary>The gallery uses the window's width: its cards fill the room its right column leaves, and that column takes no more than its cards need.</summary>
public sealed class GalleryLayoutTests
{
    [Theory]
    [InlineData(1024, 768, 3, false)]
    [InlineData(1366, 768, 4, true)]
    [InlineData(1920, 1080, 4, true)]
    [InlineData(2560, 1080, 5, true)]
    public void The_cards_fill_the_width_beside_the_column_and_an_owned_packs_card_is_in_view_on_a_wide_window(int width, int height, int perRow, bool packInView)
    {
        using var game = MenuGame.Open(width: width, height: height, beforeFirstFrame: () => PlayerPrefs.SetInt(GameConfig.PACKAGE_BOUGHT_FUNNY_PET, 1));
        var gallery = game.Menu.galleryPuzzlePanel!.rectTransform;
        var grid = game.Find("GalleryScroll").rectTransform;
        var column = game.Find("SideColumn").rectTransform;
        var cards = grid.Find("Content")!.gameObject.GetComponent<GridLayout>()!;

        Assert.Equal(perRow, cards.perRow);
        // The cards, the gaps between them and one gap at either side must add up to the grid's
        // width: four cards take three gaps between them and two outside.
        Assert.Equal(grid.rect.width, perRow * cards.cellSize.X + (perRow - 1) * UiKit.Gap + 2f * UiKit.Gap, 1);
        // The column's share of the gallery is capped at 472. Its own rectangle is narrower than
        // that by the screen margin and wider by one gap, so both are put back before comparing.
        Assert.Equal(MathF.Min(GalleryPanelBuilder.SideColumnShare * gallery.rect.width, 472f), column.rect.width + UiKit.ScreenMargin - UiKit.Gap, 1);

        var pack = WorldBounds.Of(game.Menu.packCards[(int)PremiumPack.FUNNY_PET]!.rectTransform);
        var view = WorldBounds.Of(grid);
        // Y grows upwards, so the card is in view when its lower edge is not below the grid's; the
        // 0.01 allows for rounding.
        Assert.Equal(packInView, pack.yMin >= view.yMin - 0.01f);
    }
}
