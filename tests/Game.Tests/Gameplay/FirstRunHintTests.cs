/*
 * Drives the first-run hint on a headless board: when it shows, what dismisses it and what keeps
 * it from coming back. Two tests open a GameplayBoard as a player's first puzzle and send clicks
 * or keys; the third starts a bare host over an earlier save. Hint needs exactly one FirstRunHint
 * in the world, because Single throws on none or several.
 */
using Tessaryn.Engine;

/// <summary>The first puzzle ever shows, once, how to play; a click or Escape dismisses it.</summary>
public sealed class FirstRunHintTests
{
    private static FirstRunHint Hint(GameplayBoard board) => board.Host.World.FindAll<FirstRunHint>().Single();

    private static void Key(GameplayBoard board, KeyCode key)
    {
        board.Host.World.Input.PressKey(key);
        board.Host.Step();
    }

    [Fact]
    public void The_first_puzzle_ever_shows_it_a_click_anywhere_dismisses_it_and_no_later_puzzle_shows_it_again()
    {
        using var board = GameplayBoard.Open(0, firstPuzzleEver: true);
        Assert.True(Hint(board).IsShown);
        // The preference is already 1 while the hint is still up, so it is stored on showing and
        // not on dismissal.
        Assert.Equal(1, board.Pref(GameConfig.PREF_FIRST_RUN_HINT_SHOWN));
        Assert.Equal(FirstRunHintBuilder.Lines.Select(l => l.Text), Enumerable.Range(0, 3).Select(i => board.Host.World.Find($"Line{i}")!.GetComponent<Text>()!.text));

        // The click that dismisses it does nothing else, not even on the back button under it.
        board.Press(board.Button("BackButton"));
        // Thirty frames leave time for a scene change to begin, had the click reached the back
        // button.
        board.Host.Step(30);
        Assert.False(Hint(board).IsShown);
        Assert.Equal(GameplayScene.Name, board.Host.World.Scenes.ActiveScene);
        var piece = board.InSlot(0);
        board.TakeOutOfTray(piece, piece.rightPos with { Z = 0f });
        Assert.True(board.Host.StepUntil(() => piece.isInRightPos, 120));

        PuzzleResume.NewPuzzle("test:next", TestPictures.Coordinates(), 0, false);
        // The old manager is kept because the wait must end on a different instance with its score
        // set up; the one being left would pass at once.
        var before = board.Game;
        board.Host.World.Scenes.LoadScene(GameplayScene.Name);
        Assert.True(board.Host.StepUntil(() => GameManager.Instance is { } now && now != before && now.totalScore > 0, 60));
        Assert.False(Hint(board).IsShown);
    }

    [Theory]
    [InlineData(KeyCode.Escape, false)]
    [InlineData(KeyCode.F1, true)]
    public void Escape_only_dismisses_it_and_F1_dismisses_it_for_the_list_of_keys(KeyCode key, bool keysListed)
    {
        using var board = GameplayBoard.Open(0, firstPuzzleEver: true);
        var keys = board.Host.World.FindAll<GameplayKeys>().Single();
        Key(board, key);
        board.Host.Step(30);

        Assert.False(Hint(board).IsShown);
        Assert.Equal(keysListed, keys.IsOverlayShown);
        Assert.Equal(GameplayScene.Name, board.Host.World.Scenes.ActiveScene);
        // Leaving by Escape saves the puzzle, so an empty list shows that this Escape did not also
        // leave.
        Assert.Empty(DataManager.Instance!.saveFile.saveSlotList);
    }

    [Fact]
    public void A_player_with_saved_puzzles_from_before_never_sees_it()
    {
        using var host = new HeadlessHost(preferenceRules: PreferenceKeys.Rules);
        ServiceSettings.Current = ServiceSettings.Current with { PictureServer = GameplayBoard.Offline };
        // The save has to exist before the game starts: it alone marks this player as not new,
        // since the preference is never written.
        new SceneObject("DataManager").AddComponent<DataManager>().SaveGame(TestSlots.Of("test:earlier", percent: 100), -1);
        GameLauncher.Start(host.World, new GameOptions { LevelCase = 0 }, TestPictures.Coordinates(), "test:coordinates");
        host.Step(2);

        Assert.False(host.World.FindAll<FirstRunHint>().Single().IsShown);
        Assert.False(PlayerPrefs.HasKey(GameConfig.PREF_FIRST_RUN_HINT_SHOWN));
    }
}
