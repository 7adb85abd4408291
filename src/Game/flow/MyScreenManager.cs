using System.Collections;
using Tessaryn.Engine;
using TessarynJigsaw.Extensions;

/// <summary>
/// The one global scene changer: covers the screen, loads the next scene behind the cover, then
/// uncovers it. It lives from the first scene to the end of the run.
/// </summary>
public sealed class MyScreenManager : Behaviour
{
    public const string PanelLoadingName = "PanelLoading";

    private static readonly WorldLocal<MyScreenManager?> instance = new();

    public SceneObject? PanelLoading;
    public bool IsComplete;
    public CoverFader? loadingAnimator;

    public static MyScreenManager? Instance => instance.Value;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(instance, this)) return;
        Log.Enabled = false;
    }

    protected override void Start()
    {
        PanelLoading = TranformExtensions.FindDeepChilds(transform, PanelLoadingName)?.gameObject;
        loadingAnimator = GetComponent<CoverFader>();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(instance, this);
    }

    /// <summary>Faded change to a scene; returns at once, the change runs as a routine of the manager.</summary>
    public void LoadScene(string name) => StartCoroutine(LoadSceneCour(name));

    /// <summary>The cover's fade-in reached its end: the screen is fully covered.</summary>
    public void onFadeInComplete() => IsComplete = true;

    /// <summary>The cover's fade-out reached its end.</summary>
    public void onFadeOutComplete()
    {
        IsComplete = false;
        PanelLoading?.SetActive(false);
    }

    private IEnumerator LoadSceneCour(string name)
    {
        IsComplete = false;
        PanelLoading?.SetActive(true);
        loadingAnimator?.SetTrigger(CoverFader.FadeIn);
        yield return new WaitUntil(() => IsComplete);
        var load = World.Current.Scenes.LoadSceneAsync(name);
        load.allowSceneActivation = true;
        yield return new WaitUntil(() => load.isDone);
        loadingAnimator?.SetTrigger(CoverFader.FadeOut);
    }
}
