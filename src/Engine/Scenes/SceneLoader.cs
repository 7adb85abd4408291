namespace Tessaryn.Engine;

/// <summary>
/// Scenes registered by name and built by code. A load takes effect at the end of a frame: the
/// old scene's objects are destroyed (except survivors) and the new scene's builder runs.
/// </summary>
public sealed class SceneLoader
{
    private readonly World world;
    private readonly Dictionary<string, Action> builders = new();
    private SceneLoadOperation? pending;

    internal SceneLoader(World world) => this.world = world;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Whether a load has been started and not yet activated.</summary>
    public bool Loading => pending != null;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Register(string name, Action build) => builders[name] = build;

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void LoadScene(string name) => LoadSceneAsync(name).allowSceneActivation = true;

    /// <summary>
    /// Starts loading a scene. Its progress rises to 0.9 and waits there until activation is
    /// allowed; the switch then happens at the end of a frame.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        pending = new SceneLoadOperation(name);
        return pending;
    }

    /// <summary>Builds a scene at once, without destroying anything: for hosts starting their first scene.</summary>
    public void BuildNow(string name)
    {
        ActiveScene = name;
        builders[name]();
    }

    internal void ActivatePending()
    {
        var operation = pending;
        if (operation == null) return;
        if (!operation.allowSceneActivation)
        {
            operation.Advance();
            return;
        }
        pending = null;
        world.DestroySceneObjects();
        ActiveScene = operation.SceneName;
        builders[operation.SceneName]();
        operation.Complete();
    }
}
