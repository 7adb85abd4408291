/*
 * Builds the pop-up layer once, as a tree of inactive objects, and hands its pieces to the
 * GameManager. Build makes the layer and its backdrop first, then both pop-ups over it, and last
 * the animator and PopUpSystem that drive the fades. What must change at run time (the time, best,
 * coin and key texts, the pop-ups and the layer) is stored in the manager's fields, and the claim
 * buttons call the manager's methods directly. Layer and pop-ups start inactive separately, so
 * showing one takes activating both it and the layer.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The pop-up layer of the gameplay scene: a dimmed full-screen layer that fades on its "open"
/// flag and holds the victory pop-up with its two claims and the stage-finished pop-up. The end of
/// its fade-out is the layer's close (<see cref="PopUpSystem.ClosePopUp"/>).
/// </summary>
public static class VictoryPopupBuilder
{
    public const string BackdropName = "Backdrop";
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color ClaimFace = Color.FromRgb(0xDCDAD0);

    public static void Build(RectTransform canvas, GameManager game)
    {
        var layer = SceneBuild.Rect("PopUpParent", canvas, Vector2.Zero, Vector2.One);
        var backdrop = SceneBuild.Rect(BackdropName, layer, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(backdrop, UiKit.Dim);
        backdrop.gameObject.AddComponent<PointerEvents>();
        // The same three steps as UiKit.CatchPresses: the collider keeps presses from the pieces
        // lying under the layer.
        layer.gameObject.layer = LayerMask.NameToLayer("ExtensionPanel");
        layer.gameObject.AddComponent<BoxCollider2D>();
        layer.gameObject.AddComponent<RectColliderFit>();
        // The group that the open and close tweens fade, and that the close handler sets back to
        // 1; without it that handler would fail.
        layer.gameObject.AddComponent<CanvasGroup>();
        game.popUpParent = layer.gameObject;
        game.uiCanvas = canvas;

        BuildVictory(layer, game);
        game.finishStagePopUp = BuildFinishStage(layer, game);
        BindOpenAnimation(layer);
        layer.gameObject.AddComponent<PopUpSystem>();
        layer.gameObject.SetActive(false);
        game.rewardPopUpPrefab = RewardPopUpBuilder.Template;
    }

    private static void BuildVictory(RectTransform layer, GameManager game)
    {
        var popUp = SceneBuild.Rect("VictoryPopUp", layer, Vector2.Zero, Vector2.One);
        var container = UiKit.Box("VictoryPopUpContainer", popUp, Middle, Vector2.Zero, new Vector2(820f, 620f));
        // RoundedPanel cuts its sprite from sizeDelta, so the container needs its fixed size
        // before this call.
        UiKit.RoundedPanel(container, Palette.Panel, 44f);
        // Activating the pop-up is not enough to show it: the container stays invisible until this
        // alpha is raised.
        container.gameObject.AddComponent<CanvasGroup>().alpha = 0f;

        var title = UiKit.Label("Title", container, "Puzzle complete!", 64f, Palette.TextDark, bold: true, size: new Vector2(760f, 90f));
        title.rectTransform.anchoredPosition = new Vector2(0f, 230f);
        game.timeTextWin = UiKit.Label("TimeTextWin", container, "Time: ", 36f, Palette.TextDark.WithAlpha(0.75f), bold: true, size: new Vector2(700f, 50f));
        game.timeTextWin.rectTransform.anchoredPosition = new Vector2(0f, 160f);
        game.bestTextWin = UiKit.Label("BestTextWin", container, "", UiKit.SmallSize, Palette.TextDark.WithAlpha(0.7f), size: new Vector2(700f, 44f));
        game.bestTextWin.rectTransform.anchoredPosition = new Vector2(0f, 112f);

        // The two 72-high lines sit at 40 and -40, spanning 4 to 76 and -76 to -4, which leaves 8
        // units between them inside the box's 180.
        var lines = UiKit.Box("RewardLines", container, Middle, new Vector2(0f, 0f), new Vector2(600f, 180f));
        game.coinTextWin = RewardLine(lines, "CoinTextWin", IconKind.Coin, "Reward: ", 40f);
        // The manager gets the line's object, not its text, so switching it off hides the key icon
        // along with the words.
        game.keyText = RewardLine(lines, "KeyText", IconKind.ChestKey, "+1 chest key", -40f).gameObject;
        game.keyText.SetActive(false);

        UiKit.TextButton("ClaimButton", container, new Vector2(-190f, -210f), new Vector2(320f, 104f), "Claim", ClaimFace, game.ClaimRewardButton);
        UiKit.TextButton("ClaimX5Button", container, new Vector2(190f, -210f), new Vector2(320f, 104f), "Claim x5", Palette.Accent, game.ClaimRewardX5Button, IconKind.Play);

        game.victoryPopUp = popUp.gameObject;
        game.victoryPopUpContainer = container.gameObject;
        popUp.gameObject.SetActive(false);
    }

    /// <summary>A line of text with its icon before it; the icon is the line's child, so they move together.</summary>
    private static Text RewardLine(RectTransform parent, string name, IconKind icon, string text, float y)
    {
        var label = UiKit.Label(name, parent, text, 44f, Palette.TextDark, bold: true, size: new Vector2(380f, 72f));
        label.alignment = TextAnchor.MiddleLeft;
        // The 380-wide text centred at 60 spans -130 to 250 from the parent's middle. The icon,
        // 230 left of the text's middle, spans -202 to -138, so 8 units part them; a change to the
        // width must move the icon too.
        label.rectTransform.anchoredPosition = new Vector2(60f, y);
        var glyph = UiKit.Icon("Icon", label.transform, icon, 64f, icon == IconKind.Coin ? null : Palette.Accent);
        glyph.rectTransform.anchoredPosition = new Vector2(-230f, 0f);
        return label;
    }

    private static SceneObject BuildFinishStage(RectTransform layer, GameManager game)
    {
        var popUp = UiKit.Box("FinishStagePopUp", layer, Middle, Vector2.Zero, new Vector2(760f, 480f));
        UiKit.RoundedPanel(popUp, Palette.Panel, 44f);
        var title = UiKit.Label("Title", popUp, "Stage complete!", 60f, Palette.TextDark, bold: true, size: new Vector2(700f, 90f));
        title.rectTransform.anchoredPosition = new Vector2(0f, 150f);
        // Nothing keeps these two labels, so their amounts are fixed text and must be kept in step
        // with what the claim gives.
        RewardLine(popUp, "StageCoins", IconKind.Coin, "+50 coins", 40f);
        RewardLine(popUp, "StageHints", IconKind.Hint, "+2 hints", -40f);
        UiKit.TextButton("ClaimStageButton", popUp, new Vector2(0f, -160f), new Vector2(340f, 104f), "Claim", Palette.Accent, game.ClaimRewardFinishStageButton);
        popUp.gameObject.SetActive(false);
        return popUp.gameObject;
    }

    /// <summary>The layer fades in on "open" and out when it is cleared; the end of the fade-out closes the layer, which is then whole again for the victory, shown without a fade.</summary>
    private static void BindOpenAnimation(RectTransform layer)
    {
        var animator = layer.gameObject.AddComponent<Animator>();
        // The fades run on unscaled time, so a time scale of zero does not hold them up.
        animator.unscaledTime = true;
        animator.BindBool(PopUpSystem.OpenParameter, true, new AnimationClip("Open", new Tween(layer, TweenProperty.Alpha, Vector3.Zero, Vector3.One, 0.25f)));
        var close = new AnimationClip("Close", new Tween(layer, TweenProperty.Alpha, Vector3.One, Vector3.Zero, 0.25f));
        close.endEvent = () =>
        {
            // Looked up when the fade ends, because Build adds PopUpSystem only after this
            // binding.
            layer.gameObject.GetComponent<PopUpSystem>()!.ClosePopUp();
            // The tween leaves alpha at 0, which would hide a layer activated without its open
            // clip. That clip starts from 0 itself, so the reset does not disturb it.
            layer.gameObject.GetComponent<CanvasGroup>()!.alpha = 1f;
        };
        animator.BindBool(PopUpSystem.OpenParameter, false, close);
    }
}
