using System.Collections;
using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.Extensions;
using TessarynJigsaw.IAP;

/// <summary>
/// The loading scene's component: fills its bar while the menu loads behind it with its
/// activation held back, starts the advertising and purchase services, and lets the menu replace
/// the loading scene once the bar is full and the load is ready.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const string LoadingBarName = "LoadingBar";
    public const float FirstProgress = 0.02f;

    // A load whose activation is held back stops here until it is allowed.
    private const float HeldLoadProgress = 0.9f;

    /// <summary>The progress bar, from 0 to 1.</summary>
    public Slider? loadingBar;

    /// <summary>The pending load of the menu.</summary>
    public SceneLoadOperation? asyncLoad;

    protected override void Awake()
    {
        loadingBar = TranformExtensions.FindDeepChilds<Slider>(transform, LoadingBarName);
    }

    /// <summary>Starts the first load, of the menu.</summary>
    public void AllowLoadScene() => StartCoroutine(LoadYourAsyncScene());

    /// <summary>The services the game starts once per run, in this order.</summary>
    public static void StartServices()
    {
        GoogleAdsController.OnInitialization();
        IAPController.OnInitialization();
    }

    private IEnumerator LoadYourAsyncScene()
    {
        float progress = FirstProgress;
        ShowProgress(progress);
        var load = World.Current.Scenes.LoadSceneAsync(GameLauncher.MenuSceneName);
        load.allowSceneActivation = false;
        asyncLoad = load;
        yield return WaitForFixedUpdate.Instance;

        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        StartServices();

        // One unit a second of game time, whatever the load does: the bar is full about 0.98 s after it showed 0.02.
        while (progress < 1f)
        {
            progress = Math.Min(1f, progress + Time.deltaTime);
            ShowProgress(progress);
            yield return null;
        }
        yield return new WaitUntil(() => load.progress >= HeldLoadProgress);

        MyScreenManager.Instance?.FirstLoadingDone();
        load.allowSceneActivation = true;
    }

    private void ShowProgress(float progress)
    {
        if (loadingBar != null) loadingBar.value = progress;
    }
}
