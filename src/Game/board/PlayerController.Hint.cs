using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

/// <summary>
/// The hint skill: a random free piece, often with its predecessor, flies to its right position,
/// paid with a hint, else with coins, else with a rewarded advertisement.
/// </summary>
public sealed partial class PlayerController
{
    public enum HintCurrency
    {
        FREE = 0,
        HINT = 1,
        COIN = 2,
    }

    private const float TraySlotHeight = 200f;

    /// <summary>The hint button's action: checks for free pieces and pays for one hint as the wallet allows.</summary>
    public void HintSkill()
    {
        FireBaseManager.LogEventUseHintSkill();
        var game = GameManager.Instance;
        if (game == null || game.currentScore >= game.totalScore) return;
        if (!CheckHintUse()) return;
        int price = FireBaseManager.GetHintCost();
        if (PlayerPrefs.GetInt(GameConfig.PREF_HINT) >= 1) NewHintSkill(1, HintCurrency.HINT);
        else if (PlayerPrefs.GetInt(GameConfig.PREF_COIN) >= price) NewHintSkill(price, HintCurrency.COIN);
        else GoogleAdsController.Instance.ShowRewardedAd().OnUserEarnedRewardAction = onRewardedVideo;
    }

    /// <summary>Collects the free pieces (in the tray, loose on the board, or hidden by the border filter) in tray order.</summary>
    public bool CheckHintUse()
    {
        randomList.Clear();
        foreach (var piece in Board.pieces)
            if (IsFree(piece)) randomList.Add(piece);
        return randomList.Count > 0;
    }

    /// <summary>Flies a random candidate, and its predecessor when that is free too, to their right positions; one charge pays for both.</summary>
    public void NewHintSkill(int skillCost, HintCurrency currency)
    {
        if (randomList.Count == 0) return;
        var chosen = randomList[Tessaryn.Engine.Random.Range(0, randomList.Count)];
        MovePuzzleToRightSpot(chosen);
        float scrolled = TraySlotHeight;
        var predecessor = chosen.GetComponent<PuzzleControll>()!.connectedNeighbor;
        if (predecessor != null && IsFree(predecessor))
        {
            MovePuzzleToRightSpot(predecessor);
            scrolled = 2f * TraySlotHeight;
        }

        // The tray lost one or two slots: near its end, keep the last pieces in view. Slots and padding
        // count in the content's own units, which a narrow window shrinks in the view.
        var content = puzzleScrollContent!;
        float unit = content.localScale.Y;
        if (content.childCount > 4 && content.localPosition.Y > (content.size.Y - 150f) * unit - 1000f)
            content.localPosition -= new System.Numerics.Vector3(0f, scrolled * unit, 0f);

        var game = GameManager.Instance!;
        if (currency == HintCurrency.HINT) game.DecreaseHint();
        else if (currency == HintCurrency.COIN) game.DecreaseCoin(skillCost);
    }

    /// <summary>
    /// The reward of a hint's advertisement: a free hint. The candidates are checked again, because
    /// the reward may arrive after the board has changed since the press.
    /// </summary>
    public void onRewardedVideo()
    {
        if (!this || GameManager.Instance is not { } game || game.currentScore >= game.totalScore) return;
        if (CheckHintUse()) NewHintSkill(0, HintCurrency.FREE);
    }

    /// <summary>Takes a piece out of the tray if it is there and flies it to its right position at the hint speed.</summary>
    public void MovePuzzleToRightSpot(SceneObject piece)
    {
        var control = piece.GetComponent<PuzzleControll>()!;
        // A hint is paid for: the move under way does not take its pieces back.
        MoveHistory.Instance?.Exclude(control);
        if (control.isInBox) SortingBoxes.Instance?.TakeOutToBoard(control);
        bool wasInTray = control.isInScroll;
        OnRegisterCurrentPuzzle(piece);
        if (wasInTray) MovePuzzleOutScroll();
        // A loose piece hidden by the border filter is not counted as loose; the snap will count it off.
        else if (Board.isShowingCorner && !control.isCorner) Board.IncreaseOutPuzzle();

        var t = piece.transform;
        t.localPosition = t.localPosition with { Y = 0f };
        if (Board.isPlayingRotate)
        {
            t.localEulerZ = 0f;
            control.totalRotate = 0;
        }
        control.MoveToRightPos(hintSpeed);
        currClickPuzzle = null;
    }

    // Pieces already flying home or moving into a group are not free: taking them again would charge for nothing.
    private static bool IsFree(SceneObject piece) =>
        piece.GetComponent<PuzzleControll>() is { isInRightPos: false, isMerged: false, isMovingToRightSpot: false, isDisable: false };
}
