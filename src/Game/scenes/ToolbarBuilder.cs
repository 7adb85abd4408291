using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The sliding toolbar on the left (back, background picker, picture overlay, camera lock), the
/// sliding skill bar at the bottom (hint, border filter, move-in) and the wallet of coins and hints.
/// Both bars lie on colliders of the "ExtensionPanel" layer, so a press on them never grabs a piece.
/// </summary>
public static class ToolbarBuilder
{
    private const float ButtonSize = 96f;
    private const float Gap = 120f;
    private const float Margin = 24f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Bottom = new(0.45f, 0f);

    public static void Build(RectTransform canvas, GameManager game, PuzzleManager puzzle, PlayerController player)
    {
        BuildToolbar(canvas, game);
        BuildSkillBar(canvas, game, puzzle, player);
        BuildWallet(canvas);
    }

    private static void BuildToolbar(RectTransform canvas, GameManager game)
    {
        var size = new Vector2(ButtonSize + 36f, Gap * 4 + 24f);
        var bar = UiKit.Box("Extension", canvas, TopLeft, new Vector2(Margin, -Margin - 110f), size);
        UiKit.RoundedPanel(bar, UiKit.BarFace, 30f);
        OnToolbarLayer(bar);

        var column = new Vector2(0.5f, 1f);
        Vector2 Slot(int i) => new(0f, -72f - Gap * i);
        UiKit.IconButton("BackButton", bar, column, Slot(0), IconKind.Back, game.BackToMenuButton);
        var background = UiKit.IconButton("BackgroundButton", bar, column, Slot(1), IconKind.Background, game.BackgroundButton);
        var preview = UiKit.IconButton("PreviewButton", bar, column, Slot(2), IconKind.Picture, game.PreviewImageButton);
        var camera = UiKit.IconButton("LockCameraButton", bar, column, Slot(3), IconKind.CameraUnlock, game.LockCameraButton);

        // The "on" looks are the same glyphs drawn larger, so a pressed state reads at a glance.
        game.backgroundButtonImage = background.Icon;
        game.backgroundScrollOff = GameAssets.Icon(IconKind.Background, 60);
        game.backgroundScrollOn = GameAssets.Icon(IconKind.Close, 60);
        game.previewButtonImage = preview.Icon;
        game.previewButtonOff = GameAssets.Icon(IconKind.Picture, 60);
        game.previewButtonOn = GameAssets.Icon(IconKind.Picture, 72);
        game.lockButtonImage = camera.Icon;
        game.imageLock = GameAssets.Icon(IconKind.CameraLock);
        game.imageUnlock = GameAssets.Icon(IconKind.CameraUnlock);
        background.Icon.sprite = game.backgroundScrollOff;
        background.Icon.SetNativeSize();
        preview.Icon.sprite = game.previewButtonOff;
        preview.Icon.SetNativeSize();

        game.backgroundScroll = BuildBackgroundPicker(bar, game, Slot(1));

        var tab = UiKit.IconButton("ExtensionButton", bar, new Vector2(1f, 1f), new Vector2(40f, -72f), IconKind.Play, game.ExtensionButton, 64f);
        tab.Icon.transform.localEulerZ = 180f;
        game.extensionAnimator = Slider(bar, new Vector2(-(size.X + Margin), 0f));
    }

    private static SceneObject BuildBackgroundPicker(RectTransform bar, GameManager game, Vector2 row)
    {
        var thumbnails = BoardBackgroundSprites.Thumbnails;
        float step = BoardBackgroundSprites.ThumbnailWidth + 16f;
        var size = new Vector2(step * thumbnails.Length + 16f, BoardBackgroundSprites.ThumbnailHeight + 32f);
        var strip = UiKit.Box("BackgroundScroll", bar, new Vector2(1f, 1f), new Vector2(Margin, row.Y), size, new Vector2(0f, 0.5f));
        UiKit.RoundedPanel(strip, UiKit.BarFace, 26f);
        for (int i = 0; i < thumbnails.Length; i++)
        {
            int index = i;
            var cell = UiKit.Box($"Background{i}", strip, new Vector2(0f, 0.5f), new Vector2(16f + step * i, 0f),
                new Vector2(BoardBackgroundSprites.ThumbnailWidth, BoardBackgroundSprites.ThumbnailHeight), new Vector2(0f, 0.5f));
            SceneBuild.Panel(cell, Color.White, thumbnails[i]);
            cell.gameObject.AddComponent<Button>().AddListener(() => game.ChangeBackGroundButton(index));
        }
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    private static void BuildSkillBar(RectTransform canvas, GameManager game, PuzzleManager puzzle, PlayerController player)
    {
        var size = new Vector2(Gap * 3 + 24f, ButtonSize + 36f);
        var bar = UiKit.Box("SkillExtension", canvas, Bottom, new Vector2(0f, Margin), size, new Vector2(0.5f, 0f));
        UiKit.RoundedPanel(bar, UiKit.BarFace, 30f);
        OnToolbarLayer(bar);

        var middle = new Vector2(0.5f, 0.5f);
        var hint = UiKit.IconButton("HintButton", bar, middle, new Vector2(-Gap, 0f), IconKind.Hint, game.HintButton);
        player.hintButton = hint.Button;
        BuildHintBadge(hint.Button.transform, game);

        var border = UiKit.IconButton("BorderPiecesButton", bar, middle, Vector2.Zero, IconKind.BorderPiecesOff, game.PieceBorderButton);
        puzzle.borderPiecesButtonImage = border.Icon;
        puzzle.borderPiecesOn = GameAssets.Icon(IconKind.BorderPiecesOn, 60);
        puzzle.borderPiecesOff = GameAssets.Icon(IconKind.BorderPiecesOff, 60);
        border.Icon.sprite = puzzle.borderPiecesOff;
        border.Icon.SetNativeSize();

        var moveIn = UiKit.IconButton("MoveInButton", bar, middle, new Vector2(Gap, 0f), IconKind.MoveIn, game.MoveInPuzzle);
        puzzle.moveInButtonImage = moveIn.Icon;
        puzzle.moveInPuzzleOn = GameAssets.Icon(IconKind.MoveIn, 60);
        puzzle.moveInPuzzleOff = GameAssets.Icon(IconKind.MoveIn, 60);

        var tab = UiKit.IconButton("SkillExtensionButton", bar, new Vector2(0.5f, 1f), new Vector2(0f, 40f), IconKind.Play, game.SkillExtensionButton, 64f);
        tab.Icon.transform.localEulerZ = -90f;
        game.skillExtensionAnimator = Slider(bar, new Vector2(0f, -(size.Y + Margin)));
    }

    /// <summary>The number on the hint button: hints owned, else a coin price, else a video marker.</summary>
    private static void BuildHintBadge(Transform button, GameManager game)
    {
        var badge = UiKit.Box("HintBadge", button, new Vector2(1f, 1f), new Vector2(-10f, -6f), new Vector2(64f, 44f), new Vector2(0.5f, 0.5f));
        UiKit.RoundedPanel(badge, Palette.Badge, 22f);
        game.hintCountText = UiKit.Label("HintCount", badge, "0", 28f, Palette.Text, bold: true, size: new Vector2(64f, 44f));
        game.watchVideo = UiKit.Label("WatchVideo", badge, "Video", 20f, Palette.Text, bold: true, size: new Vector2(64f, 44f));
        game.watchVideo.gameObject.SetActive(false);
        game.coinHint = UiKit.Icon("CoinHint", badge, IconKind.Coin, 34f);
        game.coinHint.rectTransform.anchoredPosition = new Vector2(-44f, 0f);
        game.coinHint.gameObject.SetActive(false);
    }

    private static void BuildWallet(RectTransform canvas)
    {
        var pill = UiKit.Box("Wallet", canvas, TopLeft, new Vector2(Margin, -Margin), new Vector2(360f, 86f));
        UiKit.RoundedPanel(pill, UiKit.BarFace, 43f);
        OnToolbarLayer(pill);
        var coinIcon = UiKit.Icon("CoinIcon", pill, IconKind.Coin, 56f);
        coinIcon.rectTransform.anchoredPosition = new Vector2(-140f, 0f);
        var coins = UiKit.Label("CoinCount", pill, "0", 36f, Palette.Text, bold: true, size: new Vector2(110f, 60f));
        coins.alignment = TextAnchor.MiddleLeft;
        coins.rectTransform.anchoredPosition = new Vector2(-50f, 0f);
        var hintIcon = UiKit.Icon("HintIcon", pill, IconKind.Hint, 52f, Palette.Accent);
        hintIcon.rectTransform.anchoredPosition = new Vector2(50f, 0f);
        var hints = UiKit.Label("HintCount", pill, "0", 36f, Palette.Text, bold: true, size: new Vector2(90f, 60f));
        hints.alignment = TextAnchor.MiddleLeft;
        hints.rectTransform.anchoredPosition = new Vector2(130f, 0f);
        var wallet = pill.gameObject.AddComponent<WalletDisplay>();
        wallet.coinText = coins;
        wallet.hintText = hints;
    }

    private static void OnToolbarLayer(RectTransform rect)
    {
        rect.gameObject.layer = LayerMask.NameToLayer("ExtensionPanel");
        rect.gameObject.AddComponent<BoxCollider2D>();
        rect.gameObject.AddComponent<RectColliderFit>();
    }

    /// <summary>An animator that slides the bar by an offset on "isClose" and back again.</summary>
    private static Animator Slider(RectTransform bar, Vector2 offset)
    {
        var open = new Vector3(bar.anchoredPosition, 0f);
        var closed = open + new Vector3(offset, 0f);
        var animator = bar.gameObject.AddComponent<Animator>();
        animator.BindBool("isClose", true, new AnimationClip("Close", new Tween(bar, TweenProperty.AnchoredPosition, open, closed, 0.3f)));
        animator.BindBool("isClose", false, new AnimationClip("Open", new Tween(bar, TweenProperty.AnchoredPosition, closed, open, 0.3f)));
        return animator;
    }
}
