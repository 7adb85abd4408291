namespace Tessaryn.Engine;

/// <summary>
/// Everything one running game owns: its objects, behaviours, routines, colliders, input, time,
/// scenes and platform services. A host creates it and steps it frame by frame; the game reaches it
/// through the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Physics2D"/> ...).
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<SceneObject> roots = new();
    private bool rootsHoldDestroyed;
    private readonly List<object> destroyQueue = new();
    private readonly HashSet<object> queuedForDestruction = new(ReferenceEqualityComparer.Instance);
    private long objectIds;
    private readonly RestWatch rest = new();

    public World(Platform platform, int screenWidth, int screenHeight)
    {
        Platform = platform;
        Timers = new RealTimeTimers(Clock);
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        current = this;
        _ = platform.Preferences;
        Scenes = new SceneLoader(this);
    }

    /// <summary>The world of the running host on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread; create a host first.");

    internal static World? CurrentOrNull => current;

    /// <summary>Whether a world runs on this thread.</summary>
    public static bool HasCurrent => current != null;

    /// <summary>Makes this world the one the static facades reach (hosts call it before each frame).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Leaves this thread without a world when this one is current: the end of a run.</summary>
    internal void LeaveCurrent()
    {
        if (current == this) current = null;
    }

    public Platform Platform { get; }
    public FrameClock Clock { get; } = new();

    /// <summary>Callbacks due after real time of this world's clock.</summary>
    public RealTimeTimers Timers { get; }
    public InputState Input { get; } = new();
    public PhysicsScene Physics { get; } = new();
    public PointerSystem Pointers { get; } = new();
    public SceneLoader Scenes { get; }
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Whether a behaviour callback that throws is logged and the frame goes on (the default), or the error ends the frame.</summary>
    public bool ContinueAfterCallbackErrors
    {
        get => Behaviours.ContinueAfterErrors;
        set => Behaviours.ContinueAfterErrors = value;
    }

    /// <summary>The values of this world's <see cref="WorldLocal{T}"/>s.</summary>
    internal Dictionary<object, object?> Locals { get; } = new();

    internal BehaviourList Behaviours { get; } = new();
    internal RoutineScheduler Routines { get; } = new();

    public void Resize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    private bool? fullScreenAsked;

    /// <summary>Whether the window fills its screen, as the host last reported it.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>Asks the host to let the window fill its screen, or to give it back its place; the host does it at its next frame.</summary>
    public void AskFullScreen(bool fullScreen) => fullScreenAsked = fullScreen;

    /// <summary>For the host: the full screen asked for since it last looked, once; null when none was.</summary>
    public bool? TakeFullScreenAsk()
    {
        var asked = fullScreenAsked;
        fullScreenAsked = null;
        return asked;
    }

    /// <summary>For the host: whether the window fills its screen now.</summary>
    public void ReportFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

    /// <summary>
    /// Runs a frame up to drawing: hand-offs from other threads, due timers, input, fixed steps, pointer
    /// events, updates, routines, and the canvases placed before the camera. <paramref name="restedSeconds"/>
    /// is how long the world rested without frames before this one (see <see cref="AfterFrame"/>).
    /// </summary>
    public void RunFrameLogic(float deltaTime, float realDeltaTime, float restedSeconds = 0f)
    {
        MakeCurrent();
        Platform.Dispatcher.RunPending();
        Clock.BeginFrame(deltaTime, realDeltaTime, restedSeconds);
        Timers.RunDue();
        // Where the wheel scrolls a view it is not also a pinch; the canvases still stand where the last frame drew them.
        Input.BeginFrame(wheelPinches: !Input.WheelPending || !PointerSystem.ScrollsAt(Input.PointerPosition));
        while (Clock.TakeFixedStep())
        {
            Behaviours.RunFixedUpdates();
            Routines.ResumeAfterFixedStep();
        }
        Pointers.Dispatch(this);
        Behaviours.RunStartsAndUpdates();
        Routines.ResumeFrame(Clock);
        // The camera has moved for this frame: the canvases follow it here, so drawing changes nothing.
        Canvas.AlignAll();
    }

    /// <summary>Ends the frame after drawing: end-of-frame routines, deferred destruction, scene switches.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        Routines.ResumeEndOfFrame();
        FlushDestroyQueue();
        Scenes.ActivatePending();
        Clock.EndFrame();
    }

    /// <summary>
    /// Asks for the next frame although nothing on screen has changed: something counts time towards
    /// a change to come (a tooltip's delay, a toast's time, an animation's pause). Call it every frame it holds.
    /// </summary>
    public void KeepAwake() => rest.KeepAwake();

    /// <summary>
    /// The host's question after each frame (once <see cref="EndFrame"/> has run): whether the world
    /// needs the next frame at once or may rest, and for how long. <paramref name="pictureChanged"/>
    /// tells whether the frame's render list differed from the one before.
    /// </summary>
    public FrameDemand AfterFrame(bool pictureChanged) => rest.AfterFrame(this, pictureChanged);

    /// <summary>The same question between frames, with what arrived since the last one (input, a hand-off, a timer set).</summary>
    internal FrameDemand RestDemand() => rest.Demand(this);

    /// <summary>Whether the app is in the background: its window minimised or not in focus.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// The host's report that the app went to the background (true) or came back (false): every
    /// behaviour is told, once per change; a report of the state the app is in changes nothing.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        MakeCurrent();
        foreach (var behaviour in Behaviours.Snapshot())
            if (behaviour.isActiveAndEnabled) behaviour.RunApplicationPause(paused);
    }

    /// <summary>Tells every behaviour that the app quits; called once by the host.</summary>
    public void NotifyQuit()
    {
        MakeCurrent();
        foreach (var behaviour in Behaviours.Snapshot())
            if (!behaviour.IsDestroyed) behaviour.RunApplicationQuit();
    }

    /// <summary>Root objects of the world in creation order, live ones only.</summary>
    public IEnumerable<SceneObject> RootObjects => LiveRoots.Where(r => !r.IsDestroyed);

    /// <summary>Finds an object by name anywhere in the world (breadth first), or null.</summary>
    public SceneObject? Find(string name)
    {
        var queue = new Queue<Transform>(LiveRoots.Select(r => r.transform));
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.name == name && !t.gameObject.IsDestroyed) return t.gameObject;
            foreach (var child in t.Children) queue.Enqueue(child);
        }
        return null;
    }

    /// <summary>All live behaviours of type T, in creation order.</summary>
    public IEnumerable<T> FindAll<T>() where T : class =>
        typeof(T).IsSealed ? Behaviours.OfExactType(typeof(T)).Cast<T>().ToArray() : Behaviours.Snapshot().OfType<T>();

    /// <summary>The first running behaviour of the sealed type T, or null; it copies nothing, for lookups made many times a frame.</summary>
    internal T? FirstRunning<T>() where T : Behaviour
    {
        var ofType = Behaviours.OfExactType(typeof(T));
        for (int i = 0; i < ofType.Count; i++)
            if (ofType[i].isActiveAndEnabled) return (T)ofType[i];
        return null;
    }

    /// <summary>The live behaviours of the sealed type T, in creation order: the world's own list, to be read and not kept.</summary>
    internal IReadOnlyList<Behaviour> LiveOfType<T>() where T : Behaviour => Behaviours.OfExactType(typeof(T));

    internal long NextObjectId() => ++objectIds;

    /// <summary>Counts changes to the transforms of the world; a world matrix computed since the last one is still good.</summary>
    internal long TransformChanges { get; private set; }

    internal void NoteTransformChange() => TransformChanges++;
    internal void AddRoot(SceneObject root) => roots.Add(root);
    internal int RootIndex(SceneObject root) => LiveRoots.IndexOf(root);

    internal void RemoveRoot(SceneObject root)
    {
        // A destroyed root leaves at the next read: destroying many costs one pass, not a search each.
        if (root.IsDestroyed) rootsHoldDestroyed = true;
        else roots.Remove(root);
    }

    internal void MoveRoot(SceneObject root, int index)
    {
        if (!LiveRoots.Remove(root)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    internal void DestroyAtEndOfFrame(object target)
    {
        if (queuedForDestruction.Add(target)) destroyQueue.Add(target);
    }

    /// <summary>Destroys every root not marked to survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in LiveRoots.ToArray())
            if (!root.SurvivesSceneLoad) root.DestroyNow();
    }

    /// <summary>Destroys every object, survivors too: the end of a run.</summary>
    public void DestroyEverything()
    {
        MakeCurrent();
        foreach (var root in LiveRoots.ToArray()) root.DestroyNow();
        destroyQueue.Clear();
        queuedForDestruction.Clear();
    }

    private List<SceneObject> LiveRoots
    {
        get
        {
            if (rootsHoldDestroyed)
            {
                roots.RemoveAll(r => r.IsDestroyed);
                rootsHoldDestroyed = false;
            }
            return roots;
        }
    }

    private void FlushDestroyQueue()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            queuedForDestruction.Clear();
            foreach (var target in batch)
            {
                if (target is SceneObject sceneObject) sceneObject.DestroyNow();
                else if (target is Component component && !component.IsDestroyed) component.gameObject.RemoveComponent(component);
            }
        }
    }
}
