using Tessaryn.Engine;

namespace TessarynJigsaw.Commons;

/// <summary>
/// The game's only door to the remote configuration and analytics services: eight tunable values
/// with defaults, one fetch per run from the picture server, and the analytics events. The getters
/// and loggers are static and need no instance; the component runs the start-up check once per run.
/// </summary>
public sealed class FireBaseManager : Behaviour
{
    public const string HINT_COST = "hint_money";
    public const string COIN_REWARD = "coin_reward_multiply";
    public const string COIN_REWARD_WATCH_AD = "coin_rewarded_by_watch_ad";
    public const string SHOW_FULL_AD_COMPLETE_GAME = "show_full_ad_complete_game";
    public const string SHOW_FULL_AD_START_GAME = "show_full_ad_start_game";
    public const string TIME_OUT_DOWNLOAD = "time_out_download";
    public const string HIDE_PREMIUM_PACKAGE = "hide_premium_pack";
    public const string LEVEL_CASE = "level_case";

    /// <summary>An event name, not a remote key.</summary>
    public const string INTERSTITIAL_CLICK = "interstitial_click";

    public const string FileName = AnalyticsService.FileName;

    private static readonly WorldLocal<FireBaseManager?> instance = new();

    /// <summary>The start-up check's answer; unavailable until it arrives. Written by the check's worker thread.</summary>
    public volatile DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    private RemoteServices? services;

    public static FireBaseManager? Instance => instance.Value;

    /// <summary>The task of this run's start-up check and its continuation, for whoever needs to know it has ended.</summary>
    public Task? StartupTask { get; private set; }

    private static RemoteServices Services => RemoteServices.Current;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(instance, this)) return;
        services = Services;
        // Registered at once rather than after the check: the getters then never read zero,
        // which would make hints free and the download time-out nil.
        SetDefaultValueConfig();
    }

    protected override void Start()
    {
        if (instance.Value != this) return;
        var remote = services!;
        StartupTask = remote.Workers.Track(remote.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            dependencyStatus = check.Result;
            if (dependencyStatus != DependencyStatus.Available)
            {
                remote.Logbook.Error("Could not resolve all remote service dependencies: " + dependencyStatus);
                remote.Analytics.SetAnalyticsCollectionEnabled(false);
                return;
            }
            FetchDataAsync(remote);
            remote.Analytics.SetAnalyticsCollectionEnabled(true);
            LogHomeScene(remote);
        }, TaskScheduler.Default));
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(instance, this);
    }

    /// <summary>Registers the defaults of the eight remote values.</summary>
    public static void SetDefaultValueConfig() => Services.RemoteConfig.SetDefaults(new Dictionary<string, object>
    {
        [HINT_COST] = 10,
        [COIN_REWARD] = 1,
        [COIN_REWARD_WATCH_AD] = 100,
        [SHOW_FULL_AD_COMPLETE_GAME] = true,
        [SHOW_FULL_AD_START_GAME] = true,
        [TIME_OUT_DOWNLOAD] = 20,
        [HIDE_PREMIUM_PACKAGE] = 1,
        [LEVEL_CASE] = 1,
    });

    /// <summary>Fetches fresh values (no cache); the outcome reaches <see cref="FetchComplete"/> on the main thread.</summary>
    public static Task FetchDataAsync() => FetchDataAsync(Services);

    private static Task FetchDataAsync(RemoteServices remote)
    {
        remote.Logbook.Info("Fetching data...");
        var fetch = remote.RemoteConfig.FetchAsync(TimeSpan.Zero);
        remote.Dispatcher.PostWhenDone(fetch.ContinueWith(done => done, TaskScheduler.Default), done => FetchComplete(remote, done));
        return fetch;
    }

    private static void FetchComplete(RemoteServices remote, Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");

        var config = remote.RemoteConfig;
        switch (config.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                remote.Dispatcher.PostWhenDone(config.ActivateAsync(), changed =>
                {
                    if (changed) remote.ReportValuesActivated();
                });
                Log.Info($"Remote data loaded and ready (last fetch time {config.FetchTime}).");
                break;
            case LastFetchStatus.Failure:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    private static ConfigValue GetValue(string key) => Services.RemoteConfig.GetValue(key);

    /// <summary>The value as a 64-bit integer narrowed to 32 bits; one outside that range is held at its end.</summary>
    private static int GetIntValue(string key) => (int)Math.Clamp(GetValue(key).LongValue, int.MinValue, int.MaxValue);

    public static int GetHintCost() => GetIntValue(HINT_COST);
    public static int GetCoinReward() => GetIntValue(COIN_REWARD);
    public static int GetCoinRewardWatchAd() => GetIntValue(COIN_REWARD_WATCH_AD);
    public static bool GetShowFullAdEnableStartGame() => GetValue(SHOW_FULL_AD_START_GAME).BooleanValue;
    public static bool GetShowFullAdEnableCompleteGame() => GetValue(SHOW_FULL_AD_COMPLETE_GAME).BooleanValue;
    public static int GetTimeOutDownload() => GetIntValue(TIME_OUT_DOWNLOAD);

    public static int GetHidePremiumPackage()
    {
        Log.Info("HIDE_PREMIUM_PACKAGE");
        return GetIntValue(HIDE_PREMIUM_PACKAGE);
    }

    public static int GetLevelCase() => GetIntValue(LEVEL_CASE);

    /// <summary>Sends one analytics event; events that their owners send directly come through here too.</summary>
    public static void LogEvent(string name, params (string key, object value)[] parameters) => Services.Analytics.LogEvent(name, parameters);

    public static void LogEventOpenScene(string sceneName) => LogEvent(GameConfig.FB_EVENT_OPEN_SCENE, ("scene_name", sceneName));
    public static void LogEventOpenSubCategories(string categoriesName) => LogEvent(GameConfig.FB_EVENT_OPEN_CATEGORIES, ("categories_name", categoriesName));
    public static void LogEventUseHintSkill() => LogEvent(GameConfig.FB_EVENT_USE_HINT);
    public static void LogEventCompleteLevel(int column, int row) => LogEvent(GameConfig.FB_EVENT_COMPLETE_PUZZLE, ("map_size", $"{column} x {row}"));
    public static void LogEventGameMode(string gameMode) => LogEvent(GameConfig.FB_EVENT_GAME_MODE, ("game_mode", gameMode));
    public static void LogBackGroundColor(string index) => LogEvent(GameConfig.FB_EVENT_BACKGROUND_INDEX, ("background_index", index));
    public static void LogBuyPack(string index) => LogEvent(GameConfig.FB_EVENT_BUY_PACKAGE_INDEX, ("pack_index", index));
    public static void LogClickPackStore(string index) => LogEvent(GameConfig.FB_EVENT_CLICK_PACKAGE_STORE_INDEX, ("pack_index", index));
    public static void LogScenePlayingGame() => LogEvent(GameConfig.FB_EVENT_OPEN_PLAYING_SCENE);
    public static void LogHomeScene() => LogHomeScene(Services);
    public static void LogClickStartButton() => LogEvent(GameConfig.FB_EVENT_CLICK_START_BUTTON);
    public static void LogShowFullAdEvent(string posTag) => LogEvent($"ad_show__{posTag}");
    public static void LogInterstitialClick() => LogEvent(INTERSTITIAL_CLICK);

    private static void LogHomeScene(RemoteServices remote) => remote.Analytics.LogEvent(GameConfig.FB_EVENT_OPEN_HOME_SCENE);
}
