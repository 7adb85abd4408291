/*
 * Builds the menu's pop-up layer and hands its parts to the MenuManager. Build makes one layer
 * with a backdrop and, in front of it, a "Cards" holder; BuildContinue, BuildSettings and the
 * other builders hang their cards in that holder. BindAnimation then ties the layer's fade and the
 * holder's growth to the open parameter of PopUpSystem, so one pair of clips serves each card. The
 * layer, the continue card and the settings card end switched off, and the menu reaches them
 * through the fields set here.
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
    /// <summary>
    /// In seconds: on opening, the fade ends 0.05 before the growth does, so the overshoot is seen
    /// at full strength. Closing runs both in the same 0.15.
    /// </summary>
    private const float OpenSeconds = 0.25f, DimSeconds = 0.2f, CloseSeconds = 0.15f, ClosedScale = 0.85f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(RectTransform canvas, MenuManager menu)
    {
        var layer = SceneBuild.Rect("PopUpParent", canvas, Vector2.Zero, Vector2.One);
        // The group's alpha covers the whole layer, so a single tween fades the backdrop and the
        // cards together.
        layer.gameObject.AddComponent<CanvasGroup>();
        // Made before the cards, so it lies behind them and takes only the presses that miss a
        // card. It stays outside the "Cards" holder so that it doesn't shrink with them and bare
        // the screen's edges.
        var backdrop = SceneBuild.Rect("Backdrop", layer, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(backdrop, UiKit.Dim);
        backdrop.gameObject.AddComponent<PointerEvents>().onClick = menu.TapOutSideToClose;
        var cards = SceneBuild.Rect("Cards", layer, Vector2.Zero, Vector2.One);

        var panel = DifficultyPanelBuilder.Build(cards, menu.StartButton, menu.TapOutSideToClose);
        menu.diffcultSelectionPanel = panel.Panel;
        menu.startButtonText = panel.StartLabel;
        menu.loadingProgressObj = panel.Spinner;
        BuildContinue(cards, menu);
        menu.settingPanel = BuildSettings(cards, menu);
        menu.ratePopUp = RatingPromptBuilder.Build(cards, menu);
        ShopPopUpsBuilder.Build(cards, menu);
        MenuRewardsBuilder.Build(cards, menu);

        // Needs the layer and the holder only, so it may run before PopUpSystem is added: the
        // closing clip looks that component up when it ends, not now.
        BindAnimation(layer, cards);
        menu.popUpParent = layer.gameObject;
        layer.gameObject.AddComponent<PopUpSystem>();
        layer.gameObject.SetActive(false);
    }

    /// <summary>"open" fades the layer in and grows the cards; its clearing plays it backwards, and its end closes the pop-up.</summary>
    private static void BindAnimation(RectTransform layer, RectTransform cards)
    {
        var animator = layer.gameObject.AddComponent<Animator>();
        // Runs on real time, so the pop-ups still open and close if the game's time scale is zero.
        animator.unscaledTime = true;
        var closed = new Vector3(ClosedScale, ClosedScale, 1f);
        animator.BindBool(PopUpSystem.OpenParameter, true, new AnimationClip("Open",
            new Tween(layer, TweenProperty.Alpha, Vector3.Zero, Vector3.One, DimSeconds),
            new Tween(cards, TweenProperty.LocalScale, closed, Vector3.One, OpenSeconds, Ease: Ease.OutBack)));
        // Both tweens start from the current values, so a close during the opening doesn't jump:
        // at an alpha of 0.6 it fades from 0.6, not from 1.
        var close = new AnimationClip("Close",
            new Tween(layer, TweenProperty.Alpha, Vector3.One, Vector3.Zero, CloseSeconds, FromCurrent: true),
            new Tween(cards, TweenProperty.LocalScale, Vector3.One, closed, CloseSeconds, FromCurrent: true));
        // The closing clip's end is the layer's animation event.
        close.endEvent = () => layer.gameObject.GetComponent<PopUpSystem>()!.ClosePopUp();
        animator.BindBool(PopUpSystem.OpenParameter, false, close);
    }

    /// <summary>
    /// The continue card shows the saved picture and its progress over two buttons: one starts
    /// again, the other calls the same StartButton as the difficulty panel.
    /// </summary>
    private static void BuildContinue(RectTransform cards, MenuManager menu)
    {
        var card = UiKit.Card("ContinuePopup", cards, new Vector2(960f, 700f));
        UiKit.CardTitle(card, "Continue this puzzle?");
        UiKit.CloseButton(card, menu.TapOutSideToClose);
        var frame = UiKit.Box("Picture", card, Middle, new Vector2(0f, 60f), new Vector2(480f, 300f));
        menu.continuePicture = frame.gameObject.AddComponent<RawImage>();
        menu.continuePicture.raycastTarget = false;
        UiKit.RoundCorners(frame, Palette.Panel);
        menu.continueProgressText = UiKit.Line("Progress", card, "", UiKit.BodySize, Palette.TextDark, Middle, new Vector2(0f, -145f), new Vector2(860f, 56f), TextAnchor.MiddleCenter);

        // At 380 wide and centred 200 to either side, the buttons leave 20 between them.
        var size = new Vector2(380f, 104f);
        UiKit.TextButton("NewGameButton", card, new Vector2(-200f, -255f), size, "Start again", UiKit.SecondaryFace, menu.NewGameButton);
        var resume = UiKit.TextButton("ContinueButton", card, new Vector2(200f, -255f), size, "Continue", Palette.Accent, menu.StartButton, IconKind.Play);
        var label = resume.transform.Find("Label")!;
        // The icon becomes a child of the label and keeps its place on screen, so switching the
        // label off hides both. The lookups rely on TextButton naming its children "Label" and
        // "Icon".
        resume.transform.Find("Icon")!.SetParent(label, true);
        menu.continueButtonText = label.gameObject.GetComponent<Text>();
        // A child of the button, not of the label, so the spinner can show while the label is
        // hidden.
        menu.continueLoadingProgress = DifficultyPanelBuilder.Spinner(resume.transform, 56f, Palette.TextDark);
        menu.continuePopup = card.gameObject;
        card.gameObject.SetActive(false);
    }

    /// <summary>The settings card's size, and where its rows and their controls stand from its middle.</summary>
    public static readonly Vector2 SettingsSize = new(960f, 860f);
    /// <summary>
    /// Columns measured from the card's middle: captions 300 wide from -432 to -132, switches 96
    /// wide from -108 to -12, controls from 20 to 420. The card's edges are at -480 and 480.
    /// </summary>
    private const float CaptionX = -282f, SwitchX = -60f, ControlLeft = 20f, SliderWidth = 400f, RowHeight = 96f;
    /// <summary>
    /// Rows stand 100 apart and are 96 high, which leaves 4 between them; a taller row would make
    /// neighbouring sliders' press areas overlap.
    /// </summary>
    private static readonly float[] RowY = [240f, 140f, 40f, -60f, -160f];
    public static readonly Vector2 SettingsButtonsAt = new(202f, -320f);

    /// <summary>
    /// The settings: music and sound effects, each a round switch showing its state and a volume slider;
    /// the whole picture's strength over the board; full screen; the interface's size; and below them the
    /// rate and privacy buttons. As the settings manager is wired, the sound effects row carries its music
    /// image and the music row its sound image.
    /// </summary>
    private static SceneObject BuildSettings(RectTransform cards, MenuManager menu)
    {
        var card = UiKit.Card("SettingPanel", cards, SettingsSize);
        UiKit.CardTitle(card, "Settings");
        UiKit.CloseButton(card, menu.TapOutSideToClose);
        // Added before the controls, because their handlers are methods of this component.
        var settings = card.gameObject.AddComponent<SettingManager>();
        const int iconSize = 64;
        settings.soundOn = GameAssets.Icon(IconKind.MusicOn, iconSize);
        settings.soundOff = GameAssets.Icon(IconKind.MusicOff, iconSize);
        settings.musicOn = GameAssets.Icon(IconKind.SoundOn, iconSize);
        settings.musicOff = GameAssets.Icon(IconKind.SoundOff, iconSize);

        // The handlers are crossed like the images: the music row calls SoundEffectButton and the
        // effects row MusicButton. The volume sliders are not crossed, so keep each switch's
        // image, sprites and handler together when changing a row.
        settings.soundButtonImg = SwitchRow(card, "Music", RowY[0], settings.soundOn, settings.SoundEffectButton);
        settings.musicVolume = VolumeSlider(card, "MusicVolume", RowY[0], settings.MusicVolumeChanged);
        settings.musicButtonImg = SwitchRow(card, "Sound effects", RowY[1], settings.musicOn, settings.MusicButton);
        settings.effectsVolume = VolumeSlider(card, "EffectsVolume", RowY[1], settings.EffectsVolumeChanged);
        Caption(card, "Picture over the board", RowY[2]);
        // This slider starts at WeakestPicture rather than 0, so the picture can't be set weaker
        // than that here.
        settings.pictureStrength = VolumeSlider(card, "PictureStrength", RowY[2], settings.PictureStrengthChanged, GameSettings.WeakestPicture);
        Caption(card, "Full screen", RowY[3]);
        // Half the button's width is added to ControlLeft, which lines its left edge up with the
        // sliders.
        var full = UiKit.TextButton("FullScreenButton", card, new Vector2(ControlLeft + 100f, RowY[3]), new Vector2(200f, 88f), "Off", UiKit.SecondaryFace, settings.FullScreenButton);
        settings.fullScreenLabel = full.transform.Find("Label")!.gameObject.GetComponent<Text>();
        settings.fullScreenFace = full.gameObject.GetComponent<Image>();
        Caption(card, "Interface size", RowY[4]);
        settings.selectedSprite = UiKit.SlicedSprite(24, UiKit.ToRgba(Palette.Accent));
        settings.unselectedSprite = UiKit.SlicedSprite(24, UiKit.ToRgba(UiKit.SecondaryFace));
        // ToArray builds the buttons now, and once; a lazy Select would make them anew at each
        // enumeration. Each lambda has its own size, so a press passes the right one.
        settings.interfaceSizeFaces = GameSettings.InterfaceSizes.Select((size, i) =>
        {
            // Faces are 120 wide and 136 apart: the first spans 20 to 140, the second 156 to 276,
            // the third 292 to 412. A fourth would end at 548, past the card's edge at 480.
            var rect = UiKit.Box("InterfaceSize" + size, card, Middle, new Vector2(ControlLeft + 60f + i * 136f, RowY[4]), new Vector2(120f, 88f));
            var face = UiKit.SlicedPanel(rect, 24, UiKit.ToRgba(UiKit.SecondaryFace), Color.White);
            rect.gameObject.AddComponent<Button>().AddListener(() => settings.InterfaceSizeButton(size));
            UiKit.Label("Label", rect, Quantity.Percent(size), UiKit.SmallSize, Palette.TextDark, bold: true, size: rect.sizeDelta);
            return face;
        }).ToArray();

        var size = new Vector2(380f, 96f);
        var rate = UiKit.TextButton("RateGameButton", card, new Vector2(-SettingsButtonsAt.X, SettingsButtonsAt.Y), size, "Rate the game", UiKit.SecondaryFace, menu.RatePopUpButton, IconKind.Star);
        rate.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = UiKit.BodySize;
        var privacy = UiKit.TextButton("PrivacyButton", card, SettingsButtonsAt, size, "Privacy", UiKit.SecondaryFace, menu.PolicyButton);
        privacy.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = UiKit.BodySize;
        UiKit.Tip(privacy.transform, "What the game keeps, in your browser");
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>
    /// The object's name is the caption without its spaces, so "Full screen" gives
    /// "FullscreenCaption".
    /// </summary>
    private static void Caption(RectTransform card, string caption, float y) =>
        UiKit.Line(caption.Replace(" ", "") + "Caption", card, caption, UiKit.BodySize, Palette.TextDark, Middle, new Vector2(CaptionX, y), new Vector2(300f, RowHeight), TextAnchor.MiddleLeft, bold: true);

    /// <summary>
    /// Makes a caption and a round button, and returns the icon so that the settings manager can
    /// change its sprite with the state.
    /// </summary>
    private static Image SwitchRow(RectTransform card, string caption, float y, Sprite look, Action onClick)
    {
        Caption(card, caption, y);
        var (button, icon) = UiKit.IconButton(caption.Replace(" ", "") + "Button", card, Middle, new Vector2(SwitchX, y), IconKind.MusicOn, onClick, RowHeight);
        // The kind passed to IconButton only fills the slot; the row's own sprite replaces it, and
        // the icon then takes that sprite's size.
        icon.sprite = look;
        icon.SetNativeSize();
        UiKit.Tip(button.transform, "Switch " + caption.ToLowerInvariant() + " on or off");
        return icon;
    }

    /// <summary>A slider of 0 to 1 (from <paramref name="least"/>): a track, its accent fill, and a knob at the fill's end; a press or a drag sets it, the wheel steps it.</summary>
    private static Slider VolumeSlider(RectTransform card, string name, float y, Action<float> onChanged, float least = 0f)
    {
        var track = UiKit.Box(name, card, Middle, new Vector2(ControlLeft + SliderWidth / 2f, y), new Vector2(SliderWidth, 24f));
        UiKit.SlicedPanel(track, 12, UiKit.ToRgba(UiKit.SecondaryFace), Color.White);
        // The whole row's height takes the pointer, not only the thin track.
        var reach = SceneBuild.Rect("Reach", track, Vector2.Zero, Vector2.One);
        // Negative insets enlarge the area: (96 - 24) / 2 = 36 above and below turns the track's
        // 24 into the row's 96.
        reach.Stretch(top: -(RowHeight - 24f) / 2f, bottom: -(RowHeight - 24f) / 2f);
        // Invisible, but still a target for the pointer, which is why a clear panel is added at
        // all.
        SceneBuild.Panel(reach, Color.Clear);
        var fill = SceneBuild.Rect("Fill", track, Vector2.Zero, Vector2.One);
        // The fill and the knob lie in front of the reach, so they ignore the pointer and let it
        // through to that area.
        UiKit.SlicedPanel(fill, 12, UiKit.ToRgba(Palette.Accent), Color.White).raycastTarget = false;
        // Anchored to the fill's right edge, the knob follows the value by itself as the slider
        // resizes the fill.
        var knob = UiKit.Box("Knob", fill, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(44f, 44f), new Vector2(0.5f, 0.5f));
        UiKit.RoundedPanel(knob, Palette.Panel, 22f, UiKit.ButtonRim).raycastTarget = false;
        // The slider holds the range and draws the value; SliderInput, on the same object, turns
        // the pointer into values and reports them to onChanged.
        var slider = track.gameObject.AddComponent<Slider>();
        slider.minValue = least;
        slider.maxValue = 1f;
        slider.fillRect = fill;
        track.gameObject.AddComponent<SliderInput>().onValueChanged = onChanged;
        return slider;
    }
}

