/*
 * Builds the rating card, hidden, and returns it for the caller to show. The stars and the confirm
 * button only pass their presses to the PopUpRating component on the card, which also receives the
 * three star looks and the star images to work with.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Sprites;

/// <summary>The rating prompt: a question over five stars, and the confirm button that a chosen star enables.</summary>
public static class RatingPromptBuilder
{
    private static readonly Vector2 CardSize = new(1000f, 640f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private const float StarSize = 128f, StarStep = 152f;

    public static SceneObject Build(RectTransform cards, MenuManager menu)
    {
        var card = UiKit.Card("RatePopUp", cards, CardSize);
        UiKit.CardTitle(card, "Enjoying Tessaryn Jigsaw?");
        UiKit.CloseButton(card, menu.TapOutSideToClose);
        UiKit.Line("Text", card, "How many stars would you give the game?", UiKit.BodySize, Palette.TextDark, Middle, new Vector2(0f, 110f), new Vector2(CardSize.X - 2f * UiKit.ScreenMargin, 64f), TextAnchor.MiddleCenter);

        var rating = card.gameObject.AddComponent<PopUpRating>();
        // The looks are set before the loop, because each star starts with notChooseStar as its
        // sprite.
        rating.notChooseStar = GameAssets.Star(StarLook.NotChosen);
        rating.sadStar = GameAssets.Star(StarLook.Sad);
        rating.happyStar = GameAssets.Star(StarLook.Happy);
        var stars = new Image[5];
        for (int i = 0; i < stars.Length; i++)
        {
            // A copy for each pass: the lambda would otherwise share i, and every star would
            // report 5 after the loop.
            int index = i;
            // Centres the row on the middle star: the offsets are -304, -152, 0, 152 and 304,
            // leaving 24 units between stars 128 wide.
            var star = UiKit.Box("Star" + (i + 1), card, Middle, new Vector2((i - 2) * StarStep, -10f), new Vector2(StarSize, StarSize));
            stars[i] = SceneBuild.Panel(star, Color.White, rating.notChooseStar);
            star.gameObject.AddComponent<Button>().AddListener(() => rating.StarButton(index));
        }
        rating.startButtonRating = stars;
        rating.rateButton = UiKit.TextButton("RateButton", card, new Vector2(0f, -CardSize.Y / 2f + UiKit.ScreenMargin + 52f), new Vector2(360f, 104f), "Rate", Palette.Accent, rating.RateButton);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
