using TessarynJigsaw.Content.Backgrounds;

public sealed class GeneratedAssetTests
{
    [Fact]
    public void A_board_paints_its_backgrounds_and_shape_sheet_only_when_their_pixels_are_first_needed()
    {
        using var board = GameplayBoard.Open(0);
        var backgrounds = BoardBackgroundSprites.Full;
        Assert.Equal(BoardBackgrounds.Count, backgrounds.Length);
        Assert.Same(backgrounds[0], board.Game.backgroundImage!.sprite);
        // The headless host draws nothing, so nothing has needed them yet.
        Assert.All(backgrounds, b => Assert.False(b.texture.IsFilled));
        Assert.False(GameAssets.ShapeSheetTexture.IsFilled);

        var third = backgrounds[2].texture;
        var painted = BoardBackgrounds.Render(2, BoardBackgrounds.Width / BoardBackgroundSprites.FullShrink, BoardBackgrounds.Height / BoardBackgroundSprites.FullShrink);
        Assert.Equal((painted.Width, painted.Height), (third.Width, third.Height));
        // Painted smaller, it covers the sprite's size all the same.
        Assert.Equal(new System.Numerics.Vector2(BoardBackgrounds.Width, BoardBackgrounds.Height) / Tessaryn.Engine.Sprite.DefaultPixelsPerUnit, backgrounds[2].WorldSize);
        // Texture rows run from the bottom, the generator's from the top.
        var top = third.GetPixel(5, third.Height - 1);
        int at = 5 * 4;
        Assert.Equal((painted.Pixels[at], painted.Pixels[at + 1], painted.Pixels[at + 2]), (top.r, top.g, top.b));
        Assert.False(backgrounds[1].texture.IsFilled);
    }
}
