using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

/// <summary>
/// The one global scene changer: covers the screen, loads the next scene behind the cover, then
/// uncovers it. It lives from the first scene to the end of the run and applies the app-wide
/// settings when it is created: the log off, 60 frames per second, a screen that never sleeps.
/// </summary>
public sealed class MyScreenManager : Behaviour
{
    public const string PanelLoadingName = "PanelLoading";
    public const string LoadingScreenName = "LoadingScreen";
    public const string FadeInTrigger = "FadeIn";
    public const string FadeOutTrigger = "FadeOut";
    public const int TargetFrameRate = 60;

    private static readonly WorldLocal<MyScreenManager?> instance = new();

    private readonly int hashFadeOut = Animator.StringToHash(FadeOutTrigger);
    private readonly int hashFadeIn = Animator.StringToHash(FadeInTrigger);

    /// <summary>The cover, shown while a scene change runs.</summary>
    public SceneObject? PanelLoading;

    /// <summary>The cover has finished fading in: the screen is fully covered.</summary>
    public bool IsComplete;

    /// <summary>Plays the cover's fades; their clips end in <see cref="onFadeInComplete"/> and <see cref="onFadeOutComplete"/>.</summary>
    public Animator? loadingAnimator;

    public static MyScreenManager? Instance => instance.Value;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(instance, this)) return;
        Log.Enabled = false;
        Application.targetFrameRate = TargetFrameRate;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
    }

    protected override void Start()
    {
        PanelLoading = TranformExtensions.FindDeepChilds(transform, PanelLoadingName)?.gameObject;
        loadingAnimator = GetComponent<Animator>();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(instance, this);
    }

    /// <summary>Faded change to a scene; returns at once, the change runs as a routine of the manager.</summary>
    public void LoadScene(string name) => StartCoroutine(LoadSceneCour(name));

    /// <summary>Lets the cover be seen: the part of the manager that holds it stays inactive until the first load is done.</summary>
    public void FirstLoadingDone() => TranformExtensions.FindDeepChilds(transform, LoadingScreenName)?.gameObject.SetActive(true);

    /// <summary>The cover's fade-in reached its end: the screen is fully covered.</summary>
    public void onFadeInComplete() => IsComplete = true;

    /// <summary>The cover's fade-out reached its end.</summary>
    public void onFadeOutComplete()
    {
        IsComplete = false;
        PanelLoading?.SetActive(false);
    }

    /// <summary>A diagnostic aid: runs the callbacks in order and writes the whole milliseconds they took to the log.</summary>
    public static void UsingStopwatch(params Action[] callbacks)
    {
        var watch = Stopwatch.StartNew();
        foreach (var callback in callbacks) callback();
        Log.Info(watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator LoadSceneCour(string name)
    {
        IsComplete = false;
        PanelLoading?.SetActive(true);
        loadingAnimator?.SetTrigger(hashFadeIn);
        yield return new WaitUntil(() => IsComplete);
        var load = World.Current.Scenes.LoadSceneAsync(name);
        load.allowSceneActivation = true;
        yield return new WaitUntil(() => load.isDone);
        loadingAnimator?.SetTrigger(hashFadeOut);
    }
}
