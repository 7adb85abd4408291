/*
 * Builds the three reward pop-ups and gives the MenuManager each part that changes while the game
 * runs. ChestUnlock, ChestReward and PlayTime each start from the shared Card, which adds the
 * title and close button, and return their card inactive. Texts that depend on progress are
 * created empty and the chest's segments without a sprite, so the menu has to fill them in before
 * a card is shown. Only the ready chest carries an opening animation, with a burst effect.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The pop-ups of the gallery's two rewards: the chest while keys are missing (its keys in six
/// segments), the chest that can be opened (normally, or five-fold after a video), and the
/// play-time reward with its level, its bar and its claim.
/// </summary>
public static class MenuRewardsBuilder
{
    /// <summary>
    /// Shared by the three cards; Text also takes its line width from it.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000f, 700f);
    private static readonly Vector2 ButtonSize = new(400f, 104f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private const float SegmentWidth = 120f, SegmentHeight = 40f, SegmentGap = 12f, BarWidth = 720f, BarHeight = 36f;

    public static void Build(RectTransform cards, MenuManager menu)
    {
        menu.chestUnlockPanel = ChestUnlock(cards, menu);
        menu.chestRewardPanel = ChestReward(cards, menu);
        menu.meditationPanel = PlayTime(cards, menu);
    }

    private static SceneObject ChestUnlock(RectTransform cards, MenuManager menu)
    {
        var card = Card(cards, "ChestUnlockPanel", "Treasure chest", menu);
        // A still picture: unlike the chest in ChestReward, it gets no opening animation.
        TreasureChestPicture.Build("Chest", card, 260f).Root.anchoredPosition = new Vector2(0f, 100f);
        var key = UiKit.Icon("Key", card, IconKind.ChestKey, 56f, Palette.Accent);
        key.rectTransform.anchoredPosition = new Vector2(-70f, -50f);
        menu.chestCountInsideText = UiKit.Line("Count", card, "", UiKit.HeadingSize, Palette.TextDark, Middle, new Vector2(30f, -50f), new Vector2(160f, 64f), TextAnchor.MiddleCenter, bold: true);

        // Two shapes, each in a filled and an unfilled colour. The corner sprites have a radius of
        // half the height, 20, which makes fully round ends; the normal ones have a radius of 8.
        // They are only prepared here and not yet put on the segments.
        menu.chestCornerProgressFill = UiKit.RoundedSprite((int)SegmentWidth, (int)SegmentHeight, Palette.Accent, SegmentHeight / 2f);
        menu.chestCornerProgressUnFill = UiKit.RoundedSprite((int)SegmentWidth, (int)SegmentHeight, UiKit.SecondaryFace, SegmentHeight / 2f);
        menu.chestNormalProgressFill = UiKit.RoundedSprite((int)SegmentWidth, (int)SegmentHeight, Palette.Accent, 8f);
        menu.chestNormalProgressUnfill = UiKit.RoundedSprite((int)SegmentWidth, (int)SegmentHeight, UiKit.SecondaryFace, 8f);
        // There is one gap fewer than there are segments. Six keys give 6 × 120 + 5 × 12 = 780,
        // which fits the card's width of 1000.
        float rowWidth = MenuManager.ChestKeys * SegmentWidth + (MenuManager.ChestKeys - 1) * SegmentGap;
        for (int i = 0; i < MenuManager.ChestKeys; i++)
        {
            // Half a segment is added because positions are centres. In a row of 780 the first
            // centre is at -330, each next one is 132 further on, and the sixth is at 330.
            var segment = UiKit.Box("Segment" + (i + 1), card, Middle, new Vector2(-rowWidth / 2f + SegmentWidth / 2f + i * (SegmentWidth + SegmentGap), -130f), new Vector2(SegmentWidth, SegmentHeight));
            var image = SceneBuild.Panel(segment, Color.White);
            image.raycastTarget = false;
            // The index is the segment's place from the left, and chestProgressImage needs at
            // least ChestKeys slots.
            menu.chestProgressImage[i] = image;
        }
        // The number of keys and the rewards are written out in this sentence, not read from
        // MenuManager, so a change to either must be made here too, and for the rewards also in
        // ChestReward's text.
        Text(card, "Text", "A finished puzzle sometimes gives a key. Six keys open the chest: 100 coins and 2 hints, or 500 coins after a video.", -235f);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static SceneObject ChestReward(RectTransform cards, MenuManager menu)
    {
        var card = Card(cards, "ChestRewardPanel", "Your chest is ready!", menu);
        // Named by MenuManager's constant, so code that uses the constant and this picture stay in
        // step.
        var chest = TreasureChestPicture.Build(MenuManager.ChestPictureName, card, 300f);
        chest.Root.anchoredPosition = new Vector2(0f, 80f);
        var events = chest.Root.gameObject.AddComponent<LegacyAnimationCallback>();
        events.effect = TreasureChestPicture.Burst;
        // The canvas is read now, not when the burst plays, so menu.uiCanvas must be set before
        // this builder runs. The burst gets the canvas as its parent instead of the card.
        events.effectParent = menu.uiCanvas;
        TreasureChestPicture.BindOpening(chest, events);
        Text(card, "Text", "Open it for 100 coins and 2 hints, or watch a video and open it for 500 coins.", -120f);
        // The two buttons mirror each other about the centre with one Gap between them; the accent
        // colour marks the one that involves a video.
        UiKit.TextButton("OpenChestButton", card, new Vector2(-ButtonSize.X / 2f - UiKit.Gap / 2f, -250f), ButtonSize, "Open", UiKit.SecondaryFace, menu.PlayAnimationChest);
        UiKit.TextButton("OpenChestX5Button", card, new Vector2(ButtonSize.X / 2f + UiKit.Gap / 2f, -250f), ButtonSize, "Open for 5\u00d7", Palette.Accent, menu.ClaimRewardChestX5, IconKind.Play);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static SceneObject PlayTime(RectTransform cards, MenuManager menu)
    {
        var card = Card(cards, "MeditationPanel", "Play-time reward", menu);
        UiKit.Icon("Hourglass", card, IconKind.Hourglass, 150f, Palette.Accent).rectTransform.anchoredPosition = new Vector2(0f, 120f);
        menu.meditationLevelText = UiKit.Line("Level", card, "", UiKit.HeadingSize, Palette.TextDark, Middle, new Vector2(0f, 0f), new Vector2(860f, 72f), TextAnchor.MiddleCenter, bold: true);

        // Shifted 60 to the left to make room for the percentage: the bar runs from -420 to 300,
        // and the number's box from 320 to 440.
        var track = UiKit.Box("Bar", card, Middle, new Vector2(-60f, -80f), new Vector2(BarWidth, BarHeight));
        // Neither track nor fill takes presses, so the slider only displays progress and cannot be
        // dragged.
        UiKit.SlicedPanel(track, (int)(BarHeight / 2f), UiKit.ToRgba(UiKit.SecondaryFace), Color.White).raycastTarget = false;
        var fill = SceneBuild.Rect("Fill", track, Vector2.Zero, Vector2.One);
        UiKit.SlicedPanel(fill, (int)(BarHeight / 2f), UiKit.ToRgba(Palette.Accent), Color.White).raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        menu.meditationLevelProgressSlider = slider;
        menu.percentageText = UiKit.Line("Percent", card, "", UiKit.BodySize, Palette.TextDark, Middle, new Vector2(BarWidth / 2f + 20f, -80f), new Vector2(120f, 56f), TextAnchor.MiddleLeft, bold: true);

        // The instruction and the claim caption occupy the same place, so only one should be shown
        // at a time. The menu receives their objects, which lets it switch each one as a whole.
        menu.medtitationInstructSentence = Text(card, "Instruction", "", -170f).gameObject;
        menu.claimMedtiationText = Text(card, "ClaimCaption", "", -170f).gameObject;
        menu.claimMeditationButton = UiKit.TextButton("ClaimMeditationButton", card, new Vector2(0f, -265f), ButtonSize, "Claim", Palette.Accent, menu.ClaimMeditationReward, IconKind.Coin).gameObject;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>
    /// The close button calls the same handler as a tap on the backdrop, so both ways out behave
    /// alike.
    /// </summary>
    private static RectTransform Card(RectTransform cards, string name, string title, MenuManager menu)
    {
        var card = UiKit.Card(name, cards, CardSize);
        UiKit.CardTitle(card, title);
        UiKit.CloseButton(card, menu.TapOutSideToClose);
        return card;
    }

    /// <summary>
    /// Centred across the card with a ScreenMargin free on each side. The method shares its name
    /// with the engine's Text type: a call means this method, a declaration the type.
    /// </summary>
    private static Text Text(RectTransform card, string name, string text, float y) =>
        UiKit.Line(name, card, text, UiKit.BodySize, Palette.TextDark, Middle, new Vector2(0f, y), new Vector2(CardSize.X - 2f * UiKit.ScreenMargin, 110f), TextAnchor.MiddleCenter);
}
