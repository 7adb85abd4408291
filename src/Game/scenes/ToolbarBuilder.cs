/*
 * Builds the gameplay controls around the board: the toolbar at the left, the skill bar at the
 * bottom and the wallet, and connects them to the game, puzzle and player objects. Build adds one
 * ToolButtons component that both bars fill, the toolbar with undo and redo, the skill bar with
 * arrange and its count. Each bar ends by passing its panel and its tab's arrow to Slider, which
 * makes the animator that folds it. Presses go straight to the game's methods, while the icons,
 * sprites and texts that change with its state are left in public fields. Slider reads a bar's
 * position as its open place, so a bar must be placed before it is called.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;
using static GameplayLayout;

/// <summary>
/// The sliding toolbar on the left (back, background picker, picture overlay, camera lock, undo,
/// redo), the sliding skill bar at the bottom (hint, border filter, move-in, table, arrange) and the wallet of coins and hints
/// with the count of pieces placed, where <see cref="GameplayLayout"/> puts them. Both bars lie on
/// colliders of the "ExtensionPanel" layer, so a press on them never grabs a piece. Each collapse
/// tab's arrow points the way its bar will move.
/// </summary>
public static class ToolbarBuilder
{
    /// <summary>
    /// Shared by the bar and its arrow, so both finish together.
    /// </summary>
    private const float SlideSeconds = 0.3f;
    /// <summary>
    /// How far the accent plate reaches beyond the chosen thumbnail on each side.
    /// </summary>
    private const float ChosenRim = 6f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomMiddle = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the bars; returns the holder of the skill bar, which the layout keeps under the board.</summary>
    public static RectTransform Build(RectTransform canvas, GameManager game, PuzzleManager puzzle, PlayerController player)
    {
        // Comes first because both bar builders store buttons in it.
        var tools = canvas.gameObject.AddComponent<ToolButtons>();
        BuildToolbar(canvas, game, tools);
        var skillBar = BuildSkillBar(canvas, game, puzzle, player, tools);
        BuildWallet(canvas);
        return skillBar;
    }

    /// <summary>
    /// Makes the left bar, its six buttons, the background picker and the folding tab. The picker
    /// and the tab are children of the bar, so they travel with it when it slides.
    /// </summary>
    private static void BuildToolbar(RectTransform canvas, GameManager game, ToolButtons tools)
    {
        var bar = UiKit.Box("Extension", canvas, TopLeft, new Vector2(Margin, -ToolbarTop), ToolbarSize);
        UiKit.RoundedPanel(bar, UiKit.BarFace, 30f);
        OnToolbarLayer(bar);

        var column = new Vector2(0.5f, 1f);
        // Centres of the buttons, counted down from the bar's top: the first at 72 units, then one
        // ButtonStep for each place, so Slot(2) is at 72 + 2 × ButtonStep.
        Vector2 Slot(int i) => new(0f, -72f - ButtonStep * i);
        var back = UiKit.IconButton("BackButton", bar, column, Slot(0), IconKind.Back, game.BackToMenuButton);
        var background = UiKit.IconButton("BackgroundButton", bar, column, Slot(1), IconKind.Background, game.BackgroundButton);
        var preview = UiKit.IconButton("PreviewButton", bar, column, Slot(2), IconKind.Picture, game.PreviewImageButton);
        var camera = UiKit.IconButton("LockCameraButton", bar, column, Slot(3), IconKind.CameraUnlock, game.LockCameraButton);
        var undo = UiKit.IconButton("UndoButton", bar, column, Slot(4), IconKind.Undo, game.Undo);
        var redo = UiKit.IconButton("RedoButton", bar, column, Slot(5), IconKind.Redo, game.Redo);

        // The keys named in the tips are words only and are not bound here, so a changed shortcut
        // needs its tip changed too. The tips open to the right because the bar stands at the left
        // edge.
        UiKit.Tip(back.Button.transform, "Back to the menu (Esc)", TipSide.Right);
        UiKit.Tip(background.Button.transform, "Background", TipSide.Right);
        UiKit.Tip(preview.Button.transform, "Whole picture; click the board to find its piece (P)", TipSide.Right);
        UiKit.Tip(camera.Button.transform, "Lock the camera (L)", TipSide.Right);
        UiKit.Tip(undo.Button.transform, "Take back the last move (Ctrl+Z)", TipSide.Right);
        UiKit.Tip(redo.Button.transform, "Make it again (Ctrl+Y)", TipSide.Right);
        tools.undo = undo.Button;
        tools.redo = redo.Button;

        // The "on" looks are the same glyphs drawn larger, so a pressed state reads at a glance.
        game.backgroundButtonImage = background.Icon;
        // The background button turns into a Close glyph of the same size while its picker is
        // open; the picture button is the one that keeps its glyph and grows from 60 to 72.
        game.backgroundScrollOff = GameAssets.Icon(IconKind.Background, 60);
        game.backgroundScrollOn = GameAssets.Icon(IconKind.Close, 60);
        game.previewButtonImage = preview.Icon;
        game.previewButtonOff = GameAssets.Icon(IconKind.Picture, 60);
        game.previewButtonOn = GameAssets.Icon(IconKind.Picture, 72);
        game.lockButtonImage = camera.Icon;
        game.imageLock = GameAssets.Icon(IconKind.CameraLock);
        game.imageUnlock = GameAssets.Icon(IconKind.CameraUnlock);
        // The sprite is set before the native size is taken, as the size comes from the sprite.
        background.Icon.sprite = game.backgroundScrollOff;
        background.Icon.SetNativeSize();
        preview.Icon.sprite = game.previewButtonOff;
        preview.Icon.SetNativeSize();

        // Given the row of the background button, so the strip opens level with it.
        game.backgroundScroll = BuildBackgroundPicker(bar, game, Slot(1));

        var tab = UiKit.IconButton("ExtensionButton", bar, new Vector2(1f, 1f), ToolbarTabOffset, IconKind.Play, game.ExtensionButton, TabSize);
        // The tab reaches beyond the bar's own panel, so it needs its own catcher for presses.
        OnToolbarLayer((RectTransform)tab.Button.transform);
        UiKit.Tip(tab.Button.transform, "Fold the toolbar", TipSide.Right);
        // Half a turn makes the Play arrow point left, the way the open bar will fold.
        tab.Icon.transform.localEulerZ = 180f;
        // The bar starts one Margin in from the left, so moving it by its width and that Margin
        // brings its right edge exactly to the canvas edge. The tab, hung on that side, stays in
        // reach to open it again.
        game.extensionAnimator = Slider(bar, new Vector2(-(ToolbarSize.X + Margin), 0f), tab.Icon.transform);
    }

    /// <summary>The picker's strip of background thumbnails; the chosen one stands on an accent plate.</summary>
    private static SceneObject BuildBackgroundPicker(RectTransform bar, GameManager game, Vector2 row)
    {
        var thumbnails = BoardBackgroundSprites.Thumbnails;
        var thumbnailSize = new Vector2(BoardBackgroundSprites.ThumbnailWidth, BoardBackgroundSprites.ThumbnailHeight);
        // One thumbnail and the 16 units between it and the next.
        float step = thumbnailSize.X + 16f;
        // The added 16 closes the row with the same space it starts with: three thumbnails have
        // four spaces of 16.
        var size = new Vector2(step * thumbnails.Length + 16f, thumbnailSize.Y + 32f);
        // The pivot in the middle of the left side centres the strip on the row and lets it grow
        // to the right, away from the bar.
        var strip = UiKit.Box("BackgroundScroll", bar, new Vector2(1f, 1f), new Vector2(Margin, row.Y), size, new Vector2(0f, 0.5f));
        UiKit.RoundedPanel(strip, UiKit.BarFace, 26f);
        var marks = new SceneObject[thumbnails.Length];
        for (int i = 0; i < thumbnails.Length; i++)
        {
            // A copy for the handler, which would otherwise see the loop's final i when pressed.
            int index = i;
            var place = new Vector2(16f + step * i + thumbnailSize.X / 2f, 0f);
            // Made before its thumbnail and at the same centre, so that it lies beneath it; 12
            // units more each way leave a rim of 6.
            var mark = UiKit.Box($"Chosen{i}", strip, new Vector2(0f, 0.5f), place, thumbnailSize + new Vector2(2f * ChosenRim), Middle);
            UiKit.RoundedPanel(mark, Palette.Accent, 14f);
            marks[i] = mark.gameObject;
            var cell = UiKit.Box($"Background{i}", strip, new Vector2(0f, 0.5f), place, thumbnailSize, Middle);
            SceneBuild.Panel(cell, Color.White, thumbnails[i]);
            cell.gameObject.AddComponent<Button>().AddListener(() => game.ChangeBackGroundButton(index));
        }
        // The plates are in the order of the thumbnails, so a background's index finds its plate.
        // None is hidden here; that is left to this component.
        strip.gameObject.AddComponent<BackgroundChoiceMark>().marks = marks;
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    /// <summary>The skill bar slides down out of view inside its holder; its tab stays beside it.</summary>
    private static RectTransform BuildSkillBar(RectTransform canvas, GameManager game, PuzzleManager puzzle, PlayerController player, ToolButtons tools)
    {
        // The holder has no size and acts as a single point: the layout moves this point, and the
        // bar slides within it, so the two movements do not disturb each other.
        var holder = UiKit.Box("SkillBarHolder", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Its pivot is at the bottom middle, so the bar is centred on the holder's point with its
        // lower edge one Margin above.
        var bar = UiKit.Box("SkillExtension", holder, BottomMiddle, new Vector2(0f, Margin), SkillBarSize, BottomMiddle);
        UiKit.RoundedPanel(bar, UiKit.BarFace, 30f);
        OnToolbarLayer(bar);

        // Centres the row on the bar: with five buttons, place 0 is two steps left of the middle
        // and place 2 is in the middle. Dividing by 2f keeps the half step that an even number
        // would need. SkillBarButtons has to match the places used below.
        Vector2 Place(int i) => new((i - (SkillBarButtons - 1) / 2f) * ButtonStep, 0f);
        var hint = UiKit.IconButton("HintButton", bar, Middle, Place(0), IconKind.Hint, game.HintButton);
        // The player controller gets the hint button as well, besides the game that handles its
        // press.
        player.hintButton = hint.Button;
        BuildHintBadge(hint.Button.transform, game);
        UiKit.Tip(hint.Button.transform, "Hint (H)", TipSide.Above);

        var border = UiKit.IconButton("BorderPiecesButton", bar, Middle, Place(1), IconKind.BorderPiecesOff, game.PieceBorderButton);
        puzzle.borderPiecesButtonImage = border.Icon;
        puzzle.borderPiecesOn = GameAssets.Icon(IconKind.BorderPiecesOn, 60);
        puzzle.borderPiecesOff = GameAssets.Icon(IconKind.BorderPiecesOff, 60);
        // The filter starts in its off look, set before the native size is taken from it.
        border.Icon.sprite = puzzle.borderPiecesOff;
        border.Icon.SetNativeSize();
        UiKit.Tip(border.Button.transform, "Border pieces only (B)", TipSide.Above);

        var moveIn = UiKit.IconButton("MoveInButton", bar, Middle, Place(2), IconKind.MoveIn, game.MoveInPuzzle);
        puzzle.moveInButtonImage = moveIn.Icon;
        puzzle.moveInPuzzleOn = GameAssets.Icon(IconKind.MoveIn, 60);
        puzzle.moveInPuzzleOff = GameAssets.Icon(IconKind.MoveIn, 60);
        UiKit.Tip(moveIn.Button.transform, "Bring pieces back (M)", TipSide.Above);

        var table = UiKit.IconButton("TableButton", bar, Middle, Place(3), IconKind.Table, game.ToggleTable);
        game.tableButtonImage = table.Icon;
        game.tableOnSprite = GameAssets.Icon(IconKind.Table, 60);
        game.tableOffSprite = GameAssets.Icon(IconKind.Tray, 60);
        UiKit.Tip(table.Button.transform, "Spread the pieces on the table (T)", TipSide.Above);

        var arrange = UiKit.IconButton("ArrangeButton", bar, Middle, Place(4), IconKind.Arrange, game.ArrangeSelection);
        UiKit.Tip(arrange.Button.transform, "Arrange the selected pieces (G); Ctrl+drag selects", TipSide.Above);
        // ToolButtons holds both the button and the count, so the two can change together with the
        // selection.
        tools.arrange = arrange.Button;
        tools.arrangeCount = BuildCountBadge(arrange.Button.transform);

        // A child of the holder and not of the bar, unlike the toolbar's tab, so it stays in place
        // while the bar slides away.
        var tab = UiKit.IconButton("SkillExtensionButton", holder, BottomMiddle, SkillTabOffset, IconKind.Play, game.SkillExtensionButton, TabSize);
        OnToolbarLayer((RectTransform)tab.Button.transform);
        UiKit.Tip(tab.Button.transform, "Fold the skill bar", TipSide.Above);
        // A quarter turn makes the arrow point down, the way the open bar will fold.
        tab.Icon.transform.localEulerZ = -90f;
        // The bar's top is its height and one Margin above the holder's point; moving down by that
        // sum puts the whole bar below it.
        game.skillExtensionAnimator = Slider(bar, new Vector2(0f, -(SkillBarSize.Y + Margin)), tab.Icon.transform);
        return holder;
    }

    /// <summary>A badge with a count on a button's upper right, hidden while the count is 0.</summary>
    private static Text BuildCountBadge(Transform button)
    {
        var badge = UiKit.Box("CountBadge", button, new Vector2(1f, 1f), new Vector2(-10f, -6f), new Vector2(64f, 44f), Middle);
        // Lets the pointer through, so a press on the badge still reaches the button under it.
        UiKit.RoundedPanel(badge, Palette.Accent, 22f).raycastTarget = false;
        var count = UiKit.Label("Count", badge, "0", 28f, Palette.TextDark, bold: true, size: new Vector2(64f, 44f));
        // The badge is what is hidden, not the text returned; showing the count means activating
        // the text's parent.
        badge.gameObject.SetActive(false);
        return count;
    }

    /// <summary>The number on the hint button: hints owned, else a coin price, else a video marker.</summary>
    private static void BuildHintBadge(Transform button, GameManager game)
    {
        var badge = UiKit.Box("HintBadge", button, new Vector2(1f, 1f), new Vector2(-10f, -6f), new Vector2(64f, 44f), Middle);
        UiKit.RoundedPanel(badge, Palette.Badge, 22f);
        // The count and the video marker fill the same place, so only one of them should be
        // active; the count is the one shown at first.
        game.hintCountText = UiKit.Label("HintCount", badge, "0", 28f, Palette.Text, bold: true, size: new Vector2(64f, 44f));
        game.watchVideo = UiKit.Label("WatchVideo", badge, "Video", 20f, Palette.Text, bold: true, size: new Vector2(64f, 44f));
        game.watchVideo.gameObject.SetActive(false);
        game.coinHint = UiKit.Icon("CoinHint", badge, IconKind.Coin, 34f);
        // The coin sits across the badge's left edge, beside the number, which then reads as a
        // price.
        game.coinHint.rectTransform.anchoredPosition = new Vector2(-44f, 0f);
        game.coinHint.gameObject.SetActive(false);
    }

    /// <summary>Coins and hints, and after quiet rules the pieces placed of the whole and the puzzle's clock.</summary>
    private static void BuildWallet(RectTransform canvas)
    {
        var pill = UiKit.Box("Wallet", canvas, TopLeft, new Vector2(Margin, -Margin), WalletSize);
        // A radius of half the height gives the pill fully round ends.
        UiKit.RoundedPanel(pill, UiKit.BarFace, WalletSize.Y / 2f);
        OnToolbarLayer(pill);
        // Children are placed from the pill's middle; adding this turns the distances below into
        // distances from its left end. The last label ends at 760, so the pill must be at least
        // that wide.
        float left = -WalletSize.X / 2f;
        var coinIcon = UiKit.Icon("CoinIcon", pill, IconKind.Coin, 56f);
        coinIcon.rectTransform.anchoredPosition = new Vector2(left + 45f, 0f);
        // The x is the label's centre: 140 with a width of 120 covers 80 to 200, just after the
        // coin icon, which ends at 73.
        var coins = WalletLabel("CoinCount", pill, left + 140f, 120f);
        var hintIcon = UiKit.Icon("HintIcon", pill, IconKind.Hint, 52f, Palette.Accent);
        hintIcon.rectTransform.anchoredPosition = new Vector2(left + 230f, 0f);
        var hints = WalletLabel("HintCount", pill, left + 302f, 80f);
        var wallet = pill.gameObject.AddComponent<WalletDisplay>();
        wallet.coinText = coins;
        wallet.hintText = hints;

        // The rules stand at 360 and 590, each 10 units from the quiet label that follows and 10
        // or more from the one before.
        Rule(pill, left + 360f);
        var placed = QuietLabel("PiecesPlaced", pill, left + 475f, 210f);
        pill.gameObject.AddComponent<PiecesPlacedDisplay>().text = placed;
        Rule(pill, left + 590f);
        var clock = QuietLabel("PuzzleClock", pill, left + 680f, 160f);
        pill.gameObject.AddComponent<PuzzleClockDisplay>().text = clock;
    }

    private static void Rule(RectTransform pill, float x)
    {
        var rule = UiKit.Box("Rule", pill, Middle, new Vector2(x, 0f), new Vector2(3f, 46f));
        SceneBuild.Panel(rule, Palette.Text.WithAlpha(0.25f)).raycastTarget = false;
    }

    /// <summary>
    /// Starts empty, so nothing is shown until its display component writes a text.
    /// </summary>
    private static Text QuietLabel(string name, RectTransform pill, float x, float width)
    {
        var label = UiKit.Label(name, pill, "", 32f, Palette.Text.WithAlpha(0.75f), size: new Vector2(width, 60f));
        label.rectTransform.anchoredPosition = new Vector2(x, 0f);
        return label;
    }

    private static Text WalletLabel(string name, RectTransform pill, float x, float width)
    {
        var label = UiKit.Label(name, pill, "0", 36f, Palette.Text, bold: true, size: new Vector2(width, 60f));
        // Aligned left so the number stays beside its icon and grows to the right as digits are
        // added.
        label.alignment = TextAnchor.MiddleLeft;
        label.rectTransform.anchoredPosition = new Vector2(x, 0f);
        return label;
    }

    /// <summary>
    /// The layer's name must match the one the piece handling looks for, or presses on the bars
    /// would reach the pieces beneath.
    /// </summary>
    private static void OnToolbarLayer(RectTransform rect) => UiKit.CatchPresses(rect, "ExtensionPanel");

    /// <summary>An animator that slides the bar by an offset on "isClose" and back again, mirroring the tab's arrow as it goes.</summary>
    private static Animator Slider(RectTransform bar, Vector2 offset, Transform arrow)
    {
        // Both ends are fixed here from the bar's present position. Moving the bar itself later
        // would make it jump back at the next slide; moving its parent does not.
        var open = new Vector3(bar.anchoredPosition, 0f);
        var closed = open + new Vector3(offset, 0f);
        var pointsAway = Vector3.One;
        // Mirrors the arrow along its own x axis, the way the glyph points, so the same flip turns
        // left into right for the toolbar and down into up for the skill bar.
        var pointsBack = new Vector3(-1f, 1f, 1f);
        var animator = bar.gameObject.AddComponent<Animator>();
        animator.BindBool("isClose", true, new AnimationClip("Close",
            new Tween(bar, TweenProperty.AnchoredPosition, open, closed, SlideSeconds),
            new Tween(arrow, TweenProperty.LocalScale, pointsAway, pointsBack, SlideSeconds)));
        // The exact reverse of the first clip, so opening ends at the position and arrow the bar
        // was built with.
        animator.BindBool("isClose", false, new AnimationClip("Open",
            new Tween(bar, TweenProperty.AnchoredPosition, closed, open, SlideSeconds),
            new Tween(arrow, TweenProperty.LocalScale, pointsBack, pointsAway, SlideSeconds)));
        return animator;
    }
}
