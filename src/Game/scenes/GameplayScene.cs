using System.Numerics;
using Tessaryn.Engine;

/// <summary>
/// Builds the gameplay scene: camera, board root with the grids' anchors, background, preview and
/// the finished picture, the tray on the right tenth of the screen, the bars, and the board's
/// controllers wired together; the layout then fits the view to the window's shape.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    /// <summary>The camera size of the reference view; the layout fits the view to the window's shape at once.</summary>
    public const float StartOrthographicSize = 5.5f;
    public const float TraySlotZeroY = -110f;

    public static void Build()
    {
        var camera = SceneBuild.MainCamera(StartOrthographicSize, Palette.Backdrop);

        var board = new SceneObject("Board").transform;
        var anchors = BoardGrid.All.Select(grid => Anchor(board, grid)).ToArray();
        var background = SceneBuild.SpriteObject("Background", board, new Vector3(0f, 0f, 1f), Color.White);
        background.sprite = BoardBackgroundSprites.Full[0];
        var preview = SceneBuild.SpriteObject("Preview", board, new Vector3(0f, 0f, 0.5f), Color.White.WithAlpha(0f));
        preview.transform.localScale = new Vector3(BoardGrid.PreviewScale7x5, BoardGrid.PreviewScale7x5, 0f);
        // In front of the placed pieces: the finished picture covers their seams.
        var finished = SceneBuild.SpriteObject("FinishedPicture", board, new Vector3(0f, 0f, -0.5f), Color.White.WithAlpha(0f));
        finished.gameObject.SetActive(false);
        var sparkles = Sparkles(board);

        var canvas = SceneBuild.Canvas("Tray Canvas", 0);
        var tray = TrayBuilder.Build(canvas.rectTransform);

        var player = new SceneObject("PlayerController").AddComponent<PlayerController>();
        var puzzle = new SceneObject("PuzzleManager").AddComponent<PuzzleManager>();
        // Created after the board so that it starts after it: the board's start sets the grid it counts.
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        var cameraControl = new SceneObject("CameraControl").AddComponent<CameraControl>();
        cameraControl.camera_GameObject = camera.gameObject;
        game.puzzleManager = puzzle;
        puzzle.TableModeChanged += game.ShowTableChoice;
        game.playerController = player;
        game.cameraControl = cameraControl;
        game.previewImage = preview;
        game.finishedPicture = finished;
        game.victorySparkles = sparkles;
        game.backgroundImage = background;
        game.backgroundArray = BoardBackgroundSprites.Full;
        // The bars and pop-ups are drawn at the interface size of the settings; the tray keeps the pieces' own scale.
        // The bars' canvas takes the size the layout finds room for.
        float interfaceScale = GameSettings.InterfaceSize / 100f;
        var barsCanvas = SceneBuild.Canvas("Toolbar Canvas", 1);
        var toolbarCanvas = barsCanvas.rectTransform;
        var skillBar = ToolbarBuilder.Build(toolbarCanvas, game, puzzle, player);
        var shelf = BoxShelfBuilder.Build(toolbarCanvas, game, puzzle, player);
        VictoryPopupBuilder.Build(Scaled(SceneBuild.Canvas("PopUp Canvas", 2, overlay: true), interfaceScale), game);
        // Under the pop-ups, so that its difficulty panel, which opens in their layer, covers it.
        NextPuzzleStripBuilder.Build(Scaled(SceneBuild.Canvas("Strip Canvas", 1, overlay: true), interfaceScale), game);

        player.boardPuzzle = board;
        player.puzzleScrollContent = tray.Content;
        player.puzzleScroll = tray.Scroll;
        tray.Events.onPointerDown = player.OnScrollPuzzleMouseDown;
        tray.Events.onPointerEnter = player.OnScrollPuzzleEnter;
        tray.Events.onPointerExit = player.OnScrollPuzzleExit;
        tray.Events.onPointerUp = player.OnScrollMouseUp;

        puzzle.contentPuzzleScroll = tray.Content;
        puzzle.trayPanel = tray.Panel.gameObject;
        puzzle.puzzleScrollView = tray.Scroll;
        puzzle.firstScrollInit = tray.FirstSlot;
        puzzle.previewImage = preview;
        puzzle.backgroundImage = background;
        puzzle.initRightPos4x3 = anchors[0];
        puzzle.initRightPos7x5 = anchors[1];
        puzzle.initRightPos9x6 = anchors[2];
        puzzle.initRightPos12x8 = anchors[3];
        puzzle.initRightPos15x10 = anchors[4];
        puzzle.initRightPos18x12 = anchors[5];
        puzzle.initRightPos24x16 = anchors[6];
        puzzle.initRightPos30x20 = anchors[7];
        puzzle.initRightPos39x26 = anchors[8];
        puzzle.initRightPos54x36 = anchors[9];
        puzzle.puzzlePiecesPrefab4x3 = PieceTemplates.For(BoardGrid.All[0]);
        puzzle.puzzlePiecesPrefab7x5 = PieceTemplates.For(BoardGrid.All[1]);
        puzzle.puzzlePiecesPrefab9x6 = PieceTemplates.For(BoardGrid.All[2]);
        puzzle.puzzlePiecesPrefab12x8 = PieceTemplates.For(BoardGrid.All[3]);
        puzzle.puzzlePiecesPrefab15x10 = PieceTemplates.For(BoardGrid.All[4]);
        puzzle.puzzlePiecesPrefab18x12 = PieceTemplates.For(BoardGrid.All[5]);
        puzzle.puzzlePiecesPrefab24x16 = PieceTemplates.For(BoardGrid.All[6]);
        puzzle.puzzlePiecesPrefab30x20 = PieceTemplates.For(BoardGrid.All[7]);
        puzzle.puzzlePiecesPrefab39x26 = PieceTemplates.For(BoardGrid.All[8]);
        puzzle.puzzlePiecesPrefab54x36 = PieceTemplates.For(BoardGrid.All[9]);

        var history = new SceneObject("MoveHistory").AddComponent<MoveHistory>();
        history.board = puzzle;
        var selection = new SceneObject("PieceSelection").AddComponent<PieceSelection>();
        selection.board = puzzle;
        selection.band = SelectionBand(SceneBuild.Canvas("Band Canvas", 2).rectTransform);
        var finder = new SceneObject("PieceFinder").AddComponent<PieceFinder>();
        finder.game = game;
        finder.cameraControl = cameraControl;
        var culling = new SceneObject("TrayCulling").AddComponent<TrayCulling>();
        culling.board = puzzle;
        culling.viewport = tray.Panel;
        culling.content = tray.Content;

        var fit = new SceneObject("LayoutFit").AddComponent<GameplayLayoutFit>();
        fit.viewCamera = camera;
        fit.board = board;
        fit.puzzle = puzzle;
        fit.trayPanel = tray.Panel;
        fit.shelf = shelf.Column;
        fit.trayContent = tray.Content;
        fit.skillBarHolder = skillBar;
        fit.cameraControl = cameraControl;
        fit.game = game;
        fit.interfaceScale = interfaceScale;
        fit.barsCanvas = barsCanvas;
        game.layoutFit = fit;
        fit.Apply();

        player.gameObject.AddComponent<PieceCursor>().player = player;

        var keys = new SceneObject("Keys").AddComponent<GameplayKeys>();
        keys.game = game;
        keys.cameraControl = cameraControl;
        keys.keysOverlay = KeysOverlayBuilder.Build(Scaled(SceneBuild.Canvas("Keys Canvas", 3, overlay: true), interfaceScale), keys);
        keys.firstRunHint = FirstRunHintBuilder.Build(Scaled(SceneBuild.Canvas("Hint Canvas", 3, overlay: true), interfaceScale));
    }

    /// <summary>
    /// Glints of gold, warm light, cream and sky that burst from all around the finished picture's
    /// frame and keep coming for a moment, rising and falling away; the victory sizes the frame.
    /// </summary>
    private static ParticleSystem Sparkles(Transform board)
    {
        var holder = new SceneObject("VictorySparkles", board);
        // Made asleep: a burst started now would draw from the game's random numbers at every start.
        holder.SetActive(false);
        holder.transform.localPosition = new Vector3(0f, 0f, -0.6f);
        var sparkles = holder.AddComponent<ParticleSystem>();
        sparkles.sprite = GameAssets.Icon(TessarynJigsaw.Content.Icons.IconKind.Sparkle, 64);
        sparkles.colors = [Palette.Coin, Palette.Accent, Palette.Panel, Color.FromRgb(0x9ED8FF), Color.FromRgb(0xFFB3A7)];
        sparkles.burst = 160;
        sparkles.rate = 90f;
        sparkles.duration = 1.4f;
        sparkles.lifetime = 1.6f;
        sparkles.speed = 3.2f;
        sparkles.size = 0.8f;
        sparkles.sizeJitter = 0.5f;
        sparkles.gravity = new Vector2(0f, -2.5f);
        sparkles.stopAction = ParticleStopAction.Disable;
        return sparkles;
    }

    private static RectTransform Scaled(Canvas canvas, float interfaceScale)
    {
        canvas.interfaceScale = interfaceScale;
        canvas.AlignToCamera();
        return canvas.rectTransform;
    }

    /// <summary>The band drawn while Ctrl or Shift and a drag select pieces: a light accent wash with an accent rim, hidden until then.</summary>
    private static RectTransform SelectionBand(RectTransform canvas)
    {
        var band = SceneBuild.Rect("SelectionBand", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var look = new TessarynJigsaw.Content.Sprites.PanelOptions
        {
            Width = 24,
            Height = 24,
            CornerRadius = 4,
            Fill = UiKit.ToRgba(Palette.Accent.WithAlpha(0.18f)),
            BorderWidth = 3f,
            BorderColor = UiKit.ToRgba(Palette.Accent),
        };
        var image = SceneBuild.Panel(band, Color.White, GameAssets.Panel(look, sliced: true));
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
        band.gameObject.SetActive(false);
        return band;
    }

    /// <summary>The anchor of a grid: the right position of cell (0, 0), so that the grid is centred on the board root.</summary>
    private static Transform Anchor(Transform board, BoardGrid grid)
    {
        var anchor = new SceneObject($"InitRightPos{grid.Columns}x{grid.Rows}", board).transform;
        anchor.localPosition = new Vector3(-(grid.Columns - 1) / 2f * grid.PieceScale, -(grid.Rows - 1) / 2f * grid.PieceScale, 0f);
        return anchor;
    }
}
