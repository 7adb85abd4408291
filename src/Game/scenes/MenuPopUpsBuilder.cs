/*
 * Builds the layer that holds the menu's pop-ups and the animation they share. Build makes the
 * backdrop and a common parent for the cards, has each builder add its cards there, and stores the
 * results on the MenuManager, whose methods the buttons call. BindAnimation animates the layer and
 * the common parent, so a new card added under that parent opens and closes like the rest without
 * clips of its own. The layer is left inactive, and so are the cards built here, so showing a
 * pop-up takes switching on both the layer and its card.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The menu's pop-up layer: a dimmed backdrop whose tap closes the pop-up shown, over which the
/// pop-up cards grow from 85 % with a slight overshoot; and the shell's cards: the continue pop-up and
/// the settings. The difficulty panel, the rating prompt, and the gallery's and shop's pop-ups join them.
/// </summary>
public static class MenuPopUpsBuilder
{
    private const float OpenSeconds = 0.25f, DimSeconds = 0.2f, CloseSeconds = 0.15f, ClosedScale = 0.85f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(RectTransform canvas, MenuManager menu)
    {
        var layer = SceneBuild.Rect("PopUpParent", canvas, Vector2.Zero, Vector2.One);
        // Lets one alpha fade the backdrop and the cards together.
        layer.gameObject.AddComponent<CanvasGroup>();
        var backdrop = SceneBuild.Rect("Backdrop", layer, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(backdrop, UiKit.Dim);
        backdrop.gameObject.AddComponent<PointerEvents>().onClick = menu.TapOutSideToClose;
        // Created after the backdrop, so cards lie above it and receive presses first. This parent
        // has no graphic of its own, which lets a press beside a card reach the backdrop and close
        // the pop-up.
        var cards = SceneBuild.Rect("Cards", layer, Vector2.Zero, Vector2.One);

        // The start label and the spinner are handed to the menu along with the panel. The
        // continue pop-up has its own pair, although its button calls the same StartButton.
        var panel = DifficultyPanelBuilder.Build(cards, menu.StartButton, menu.TapOutSideToClose);
        menu.diffcultSelectionPanel = panel.Panel;
        menu.startButtonText = panel.StartLabel;
        menu.loadingProgressObj = panel.Spinner;
        BuildContinue(cards, menu);
        menu.settingPanel = BuildSettings(cards, menu);
        menu.ratePopUp = RatingPromptBuilder.Build(cards, menu);
        ShopPopUpsBuilder.Build(cards, menu);
        MenuRewardsBuilder.Build(cards, menu);

        BindAnimation(layer, cards);
        menu.popUpParent = layer.gameObject;
        layer.gameObject.AddComponent<PopUpSystem>();
        layer.gameObject.SetActive(false);
    }

    /// <summary>"open" fades the layer in and grows the cards; its clearing plays it backwards, and its end closes the pop-up.</summary>
    private static void BindAnimation(RectTransform layer, RectTransform cards)
    {
        var animator = layer.gameObject.AddComponent<Animator>();
        // Pop-ups still open and close while the time scale is zero.
        animator.unscaledTime = true;
        var closed = new Vector3(ClosedScale, ClosedScale, 1f);
        // The fade ends after 0.2 seconds and the growth after 0.25, so the overshoot of OutBack
        // plays at full opacity.
        animator.BindBool(PopUpSystem.OpenParameter, true, new AnimationClip("Open",
            new Tween(layer, TweenProperty.Alpha, Vector3.Zero, Vector3.One, DimSeconds),
            new Tween(cards, TweenProperty.LocalScale, closed, Vector3.One, OpenSeconds, Ease: Ease.OutBack)));
        // A clip of its own, shorter and without the overshoot. Both tweens start from the current
        // values, so a pop-up closed halfway through opening shrinks from the size it has reached.
        var close = new AnimationClip("Close",
            new Tween(layer, TweenProperty.Alpha, Vector3.One, Vector3.Zero, CloseSeconds, FromCurrent: true),
            new Tween(cards, TweenProperty.LocalScale, Vector3.One, closed, CloseSeconds, FromCurrent: true));
        // The closing clip's end is the layer's animation event.
        close.endEvent = () => layer.gameObject.GetComponent<PopUpSystem>()!.ClosePopUp();
        // Clearing the parameter only starts the fade; ClosePopUp runs when the clip ends, so the
        // pop-up stays visible until then. The PopUpSystem is looked up at that moment, which is
        // why Build can add it after this binding.
        animator.BindBool(PopUpSystem.OpenParameter, false, close);
    }

    private static void BuildContinue(RectTransform cards, MenuManager menu)
    {
        var card = UiKit.Card("ContinuePopup", cards, new Vector2(960f, 700f));
        UiKit.CardTitle(card, "Continue this puzzle?");
        UiKit.CloseButton(card, menu.TapOutSideToClose);
        var frame = UiKit.Box("Picture", card, Middle, new Vector2(0f, 60f), new Vector2(480f, 300f));
        menu.continuePicture = frame.gameObject.AddComponent<RawImage>();
        // The picture is only for show and takes no presses.
        menu.continuePicture.raycastTarget = false;
        UiKit.RoundCorners(frame, Palette.Panel);
        menu.continueProgressText = UiKit.Line("Progress", card, "", UiKit.BodySize, Palette.TextDark, Middle, new Vector2(0f, -145f), new Vector2(860f, 56f), TextAnchor.MiddleCenter);

        // At 200 either side of the centre, two buttons 380 wide leave 20 between them.
        var size = new Vector2(380f, 104f);
        UiKit.TextButton("NewGameButton", card, new Vector2(-200f, -255f), size, "Start again", UiKit.SecondaryFace, menu.NewGameButton);
        var resume = UiKit.TextButton("ContinueButton", card, new Vector2(200f, -255f), size, "Continue", Palette.Accent, menu.StartButton, IconKind.Play);
        // "Label" and "Icon" are the names UiKit.TextButton gives its children; renaming them
        // there would break these lookups.
        var label = resume.transform.Find("Label")!;
        // With the icon under the label, switching the label's object off hides both. The true
        // keeps the icon where it stands on screen. The spinner below is a child of the button
        // instead, so it can show while the label is hidden.
        resume.transform.Find("Icon")!.SetParent(label, true);
        menu.continueButtonText = label.gameObject.GetComponent<Text>();
        menu.continueLoadingProgress = DifficultyPanelBuilder.Spinner(resume.transform, 56f, Palette.TextDark);
        menu.continuePopup = card.gameObject;
        card.gameObject.SetActive(false);
    }

    /// <summary>
    /// Two rows, music and sound effects, each a round switch showing its state, over the rate and
    /// privacy buttons. As the settings manager is wired, the sound effects row carries its music image
    /// and the music row its sound image.
    /// </summary>
    private static SceneObject BuildSettings(RectTransform cards, MenuManager menu)
    {
        var card = UiKit.Card("SettingPanel", cards, new Vector2(880f, 580f));
        UiKit.CardTitle(card, "Settings");
        UiKit.CloseButton(card, menu.TapOutSideToClose);
        var settings = card.gameObject.AddComponent<SettingManager>();
        const int iconSize = 64;
        // The crossing covers a whole set at a time: the fields named for sound hold the music
        // icons, and the Music row uses their image and SoundEffectButton. Swapping just one of
        // the sprites, the image or the handler would make a press change the other row's icon or
        // show the wrong symbol.
        settings.soundOn = GameAssets.Icon(IconKind.MusicOn, iconSize);
        settings.soundOff = GameAssets.Icon(IconKind.MusicOff, iconSize);
        settings.musicOn = GameAssets.Icon(IconKind.SoundOn, iconSize);
        settings.musicOff = GameAssets.Icon(IconKind.SoundOff, iconSize);
        // Both rows are built with their "on" sprite whatever the player's setting is; the images
        // go to the SettingManager so that it can change them.
        settings.soundButtonImg = SwitchRow(card, "Music", 90f, settings.soundOn, settings.SoundEffectButton);
        settings.musicButtonImg = SwitchRow(card, "Sound effects", -40f, settings.musicOn, settings.MusicButton);
        var size = new Vector2(380f, 96f);
        // Each button's centre is half a button plus half a Gap from the middle, which leaves
        // exactly one Gap between the two.
        var rate = UiKit.TextButton("RateGameButton", card, new Vector2(-size.X / 2f - UiKit.Gap / 2f, -170f), size, "Rate the game", UiKit.SecondaryFace, menu.RatePopUpButton, IconKind.Star);
        rate.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = UiKit.BodySize;
        var privacy = UiKit.TextButton("PrivacyButton", card, new Vector2(size.X / 2f + UiKit.Gap / 2f, -170f), size, "Privacy", UiKit.SecondaryFace, menu.PolicyButton);
        privacy.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = UiKit.BodySize;
        UiKit.Tip(privacy.transform, "What the game keeps, in your browser");
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>
    /// Spaces are dropped for the object names, so "Sound effects" gives "SoundeffectsCaption" and
    /// "SoundeffectsButton". The image is returned because its sprite has to change with the
    /// setting.
    /// </summary>
    private static Image SwitchRow(RectTransform card, string caption, float y, Sprite look, Action onClick)
    {
        UiKit.Line(caption.Replace(" ", "") + "Caption", card, caption, UiKit.BodySize, Palette.TextDark, Middle, new Vector2(-190f, y), new Vector2(420f, 96f), TextAnchor.MiddleLeft, bold: true);
        var (button, icon) = UiKit.IconButton(caption.Replace(" ", "") + "Button", card, Middle, new Vector2(330f, y), IconKind.MusicOn, onClick, 112f);
        // Replaces the MusicOn icon the button was created with. The sprite must be set before
        // SetNativeSize, which takes the size from it.
        icon.sprite = look;
        icon.SetNativeSize();
        UiKit.Tip(button.transform, "Switch " + caption.ToLowerInvariant() + " on or off");
        return icon;
    }

}
