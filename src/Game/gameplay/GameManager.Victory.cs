using System.Collections;
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;

public sealed partial class GameManager
{
    private const float CameraReturnStep = 0.08f;
    private const float CameraZoomStep = 0.05f;
    private const float CelebrationSeconds = 0.6f;

    // The finished picture stands alone this long, unless a click or a key asks for the reward sooner.
    private const float PictureShownSeconds = 4f;

    // A press this soon after the last piece is still the one that placed it.
    private const float IgnoredPressSeconds = 0.5f;
    private const float CelebrationSwell = 0.025f;
    private const int ChestKeyChancePercent = 30;
    private const int RewardedMultiplier = 5;
    private const string MenuSceneName = "MainMenu";

    // Coins paid for a finished puzzle before the remote multiplier, by piece count. From 54 pieces
    // up the prize grows with the square root of the count (about 4.08 coins per root of a piece),
    // which the big puzzles follow: 384, 600, 1,014 and 1,944 pieces pay 80, 100, 130 and 180.
    private static readonly Dictionary<int, int> PrizeTable = new()
    {
        [12] = 10, [35] = 20, [54] = 30, [96] = 40, [150] = 50, [216] = 60,
        [384] = 80, [600] = 100, [1014] = 130, [1944] = 180,
    };

    /// <summary>Coins paid for a finished puzzle before the remote multiplier, by piece count; rotation mode pays double; 0 for a count the table lacks.</summary>
    public static int PrizeBase(int pieces, bool rotating) =>
        PrizeTable.TryGetValue(pieces, out int prize) ? (rotating ? prize * 2 : prize) : 0;

    /// <summary>
    /// The last piece is in: the puzzle is priced, and its play time, its chance of a chest key, the
    /// progress of its category or pack, the finished slot and the prize owed until the claim are made
    /// in one crash-safe step; then the victory runs.
    /// </summary>
    private void FinishPuzzle()
    {
        if (playerController?.hintButton != null) playerController.hintButton.interactable = false;

        // A finish taken back and made again was recorded once already: it pays neither prize nor key again.
        bool paidBefore = puzzleManager is { finishId: not null };
        coinPrize = 0;
        string reward = "Reward: ";
        // The line names the prize whenever the table prices the puzzle, even when the multiplier makes it 0.
        if (PrizeTable.ContainsKey(totalScore) && !paidBefore)
        {
            coinPrize = PrizeBase(totalScore, puzzleManager?.GetIsPlayingRotatingMode() ?? false) * FireBaseManager.GetCoinReward();
            reward += Quantity.Number(coinPrize);
        }
        if (coinTextWin != null) coinTextWin.text = reward;

        if (isOpeningBackgroundScroll) CloseBackgroundScroll();

        isStopwatch = false;
        ShowFinishTime();
        var finish = new StoreStep();
        finish.SetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY, finish.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY) + timer);
        timer = 0f;

        if (!paidBefore && Tessaryn.Engine.Random.Range(0, 100) < ChestKeyChancePercent)
        {
            finish.AddInt(GameConfig.PREF_CHEST_LEVEL, 1);
            keyText?.SetActive(true);
        }
        else if (coinTextWin != null)
        {
            // The reward line takes the middle of the panel that the key line would have shared.
            var line = coinTextWin.transform;
            line.localPosition = new Vector3(line.localPosition.X, 0f, 0f);
        }

        // A prize an earlier finish left unclaimed is paid now; this one's waits for its claim.
        finish.AddInt(GameConfig.PREF_COIN, finish.GetInt(DataManager.PrizeOwedPreference));
        finish.SetInt(DataManager.PrizeOwedPreference, coinPrize);
        if (puzzleManager != null)
        {
            puzzleManager.finishId ??= finish.Id;
            puzzleManager.LevelUpStage(finish);
            finish.SaveSlot(puzzleManager.CurrentSlot());
        }
        finish.Commit();
        StartCoroutine(WinGameCour(paidBefore));
    }

    /// <summary>The time the puzzle took over all its sittings, and the picture's best at this piece count, which it may have just become.</summary>
    private void ShowFinishTime()
    {
        float seconds = PuzzleTime;
        if (timeTextWin != null) timeTextWin.text = "Time: " + PlayTimeText(seconds);
        if (puzzleManager == null) return;
        float? before = BestTimes.At(puzzleManager.bestTimes, totalScore);
        puzzleManager.bestTimes = BestTimes.With(puzzleManager.bestTimes, totalScore, seconds);
        if (bestTextWin != null)
            bestTextWin.text = before switch
            {
                null => "Your first time with " + Quantity.Of(totalScore, "piece", "pieces"),
                { } earlier when seconds < earlier => "New best time! (was " + PlayTimeText(earlier) + ")",
                { } earlier => "Best time: " + PlayTimeText(earlier),
            };
    }

    /// <summary>
    /// Pieces were taken back from the finished puzzle: it is played on, its clock runs again and the
    /// finished picture gives way to the pieces. Its finish stays recorded, so finishing again pays nothing.
    /// </summary>
    private void TakeBackFinish()
    {
        isStopwatch = true;
        if (playerController?.hintButton != null) playerController.hintButton.interactable = true;
        finishedPicture?.gameObject.SetActive(false);
        victorySparkles?.gameObject.SetActive(false);
        if (previewImage != null && !isShowingPreviewImage && previewImage.color.a > 0f)
        {
            ShowButtonSprite(previewButtonImage, previewButtonOff);
            FadeOutSprite(previewImage);
        }
    }

    /// <summary>The pieces in their right positions, counted again after moves were taken back or made again; reaching the whole finishes the puzzle.</summary>
    public void SetPlacedCount(int placed)
    {
        if (placed == currentScore) return;
        bool wasFinished = totalScore > 0 && currentScore >= totalScore;
        currentScore = placed;
        if (currentScore == totalScore) FinishPuzzle();
        else if (wasFinished) TakeBackFinish();
    }

    /// <summary>The victory: the camera comes back, the finished picture shows and celebrates, then the reward pop-up; a finish paid before goes straight on to the next puzzles.</summary>
    public IEnumerator WinGameCour(bool paidBefore = false)
    {
        isVictoryRunning = true;
        var camera = Camera.main;
        while (camera != null && (camera.transform.position != defaultCameraPos || camera.orthographicSize != defaultOrthographicSize))
        {
            camera.transform.position = MoveTowards(camera.transform.position, defaultCameraPos, CameraReturnStep);
            camera.orthographicSize = MoveTowards(camera.orthographicSize, defaultOrthographicSize, CameraZoomStep);
            yield return null;
        }

        if (previewImage != null)
        {
            previewImage.color = Color.White.WithAlpha(0f);
            ShowButtonSprite(previewButtonImage, previewButtonOn);
            FadeInSprite(previewImage);
            ShowFinishedPicture(previewImage);
            while (previewImage.color.a < 1f) yield return null;
        }
        StartCoroutine(CelebrateCour());
        yield return PictureSeenCour();
        if (paidBefore)
        {
            CloseVictory();
            yield break;
        }

        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.VICTORY_SOUND);
        currentPopUp = victoryPopUp;
        victoryPopUp?.SetActive(true);
        popUpParent?.SetActive(true);
        yield return new WaitForSecondsRealtime(0.7f);

        var container = victoryPopUpContainer?.GetComponent<CanvasGroup>();
        if (container != null)
        {
            victoryPopUpContainer!.SetActive(true);
            TranformExtensions.FadeIn(container, this, 0.1f, null);
        }
    }

    /// <summary>The seams fade with the overlay: the whole picture, as the preview shows it, fades in over the placed pieces.</summary>
    private void ShowFinishedPicture(SpriteRenderer preview)
    {
        if (finishedPicture == null) return;
        finishedPicture.sprite = preview.sprite;
        finishedPicture.transform.localScale = preview.transform.localScale;
        finishedPicture.color = Color.White.WithAlpha(0f);
        finishedPicture.gameObject.SetActive(true);
        FadeInSprite(finishedPicture);
    }

    /// <summary>The finished picture is seen: a few seconds, or until the player clicks or presses a key.</summary>
    private static IEnumerator PictureSeenCour()
    {
        for (float t = 0f; t < PictureShownSeconds; t += Time.unscaledDeltaTime)
        {
            if (t >= IgnoredPressSeconds && AskedToGoOn()) yield break;
            yield return null;
        }
    }

    // A click counts at its release, so that one on a button of the bar still does what the button does.
    private static bool AskedToGoOn() =>
        Input.touches.Any(touch => touch.phase == TouchPhase.Ended)
        || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape);

    /// <summary>Sparkles burst from around the finished picture while it swells a little and settles.</summary>
    private IEnumerator CelebrateCour()
    {
        if (victorySparkles != null && finishedPicture?.sprite is { } shown)
        {
            var size = shown.WorldSize;
            var shownScale = finishedPicture.transform.localScale;
            victorySparkles.emitBox = new Vector2(size.X * shownScale.X, size.Y * shownScale.Y) / 2f;
        }
        victorySparkles?.gameObject.SetActive(true);
        if (finishedPicture == null) yield break;
        var picture = finishedPicture.transform;
        var scale = picture.localScale;
        for (float t = 0f; t < CelebrationSeconds; t += Time.unscaledDeltaTime)
        {
            picture.localScale = scale * (1f + CelebrationSwell * MathF.Sin(MathF.PI * t / CelebrationSeconds));
            yield return null;
        }
        picture.localScale = scale;
    }

    /// <summary>Minutes and seconds of play, with the hours in front past the first hour.</summary>
    public static string PlayTimeText(float seconds) => Quantity.Clock(TimeSpan.FromSeconds(Math.Max(0f, MathF.Floor(seconds))));

    /// <summary>Pays the prize once: it is owed from the finish until this claim, or the next start, pays it.</summary>
    public void ClaimRewardButton()
    {
        PlayPopUpSound();
        DataManager.PayOwedPrize(1);
        CloseVictory();
        FireBaseManager.LogShowFullAdEvent("complete_puzzle");
        if (FireBaseManager.GetShowFullAdEnableCompleteGame()) GoogleAdsController.Instance.ShowInterstitialAd();
    }

    /// <summary>Asks for a rewarded advertisement; the five-fold reward is paid only when the player has earned it.</summary>
    public void ClaimRewardX5Button() => GoogleAdsController.Instance.ShowRewardedAd().OnUserEarnedRewardAction = RewardWatchAds;

    public void RewardWatchAds()
    {
        DataManager.PayOwedPrize(RewardedMultiplier);
        CloseVictory();
    }

    public void BackToMenuButton()
    {
        if (Input.touchCount == GameConfig.TOUCH_COUNT) SaveAndLeave();
    }

    /// <summary>The back button's action, for Escape too: the puzzle is saved and the menu opens.</summary>
    public void SaveAndLeave()
    {
        PlayPopUpSound();
        AddToPreference(GameConfig.PREF_BACK_TO_MENU_COUNT, 1);
        isStopwatch = false;
        AddPlayTime();
        puzzleManager?.SaveFile();
        LoadMenu();
    }

    /// <summary>Shows the next-puzzle strip, whose component chooses and loads the next pictures.</summary>
    public void OnInitNextLevel() => nextLevelScroll?.SetActive(true);

    /// <summary>
    /// The pop-up layer has finished closing: hide the pop-up that was shown in it. After the victory
    /// the close is the next-puzzle strip's too, whose panel shares the layer.
    /// </summary>
    public void CloseCurrentPopUp()
    {
        currentPopUp?.SetActive(false);
        if (victoryPopUp == null || !victoryPopUp.activeSelf) GetNextPuzzleStrip()?.CloseCurrentPopUp();
        else OnInitNextLevel();
    }

    /// <summary>The next-puzzle strip's component, once the scene has one.</summary>
    public NewGameScript? GetNextPuzzleStrip() => nextLevelScroll?.GetComponent<NewGameScript>();

    private void CloseVictory()
    {
        popUpParent?.SetActive(false);
        victoryPopUp?.SetActive(false);
        victoryPopUpContainer?.SetActive(false);
        ApplyHintBadge(claimForm: true);
        isVictoryRunning = false;
        OnInitNextLevel();
    }

    private void AddPlayTime()
    {
        PlayerPrefs.SetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY, PlayerPrefs.GetFloat(GameConfig.PREF_TOTAL_PLAY_TIME_TODAY) + timer);
        timer = 0f;
    }

    private static void LoadMenu()
    {
        if (MyScreenManager.Instance is { } screens)
        {
            screens.LoadScene(MenuSceneName);
            return;
        }
        // A puzzle opened straight from the command line has no scene changer to fade with.
        var scenes = World.Current.Scenes;
        if (scenes.IsRegistered(MenuSceneName)) scenes.LoadScene(MenuSceneName);
        else Log.Error($"No scene named {MenuSceneName} to return to.");
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? target : current + delta / distance * maxStep;
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
