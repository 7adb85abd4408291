namespace Tessaryn.Engine;

/// <summary>A scene load in progress, with held-back activation.</summary>
public sealed class SceneLoadOperation
{
    private const float ProgressPerFrame = 0.15f;
    private const float HeldProgress = 0.9f;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float progress { get; private set; }
    public bool isDone { get; private set; }

    /// <summary>While false, progress stops at 0.9 and the scene is not switched.</summary>
    public bool allowSceneActivation { get; set; }

    internal void Advance() => progress = MathF.Min(HeldProgress, progress + ProgressPerFrame);

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
    }
}
