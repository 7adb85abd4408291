using System.Collections;

namespace Tessaryn.Engine;

/// <summary>
/// A component with the frame callbacks: Awake at creation, OnEnable, Start before its first
/// frame, Update every frame, FixedUpdate every fixed step, OnDisable and OnDestroy. It also hosts
/// stepped routines, which stop when its object is deactivated or destroyed (not when it is merely disabled).
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;
    private bool awoken;
    internal bool started;
    internal bool isRunning;
    internal readonly List<Routine> routines = new();

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            RefreshRunning();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => isRunning;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called when the app is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called once when the app is about to quit.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a stepped routine on this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        routines.Add(routine);
        World.Current.Routines.Start(routine);
        return routine;
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        routines.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        foreach (var routine in routines.ToArray()) routine.Stop();
        routines.Clear();
    }

    internal override void OnAttached()
    {
        World.Current.Behaviours.Add(this);
        if (gameObject.activeInHierarchy) EnsureAwake();
        RefreshRunning();
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) EnsureAwake();
        else StopAllCoroutines();
        RefreshRunning();
    }

    internal override void OnRemoved()
    {
        SetRunning(false);
        StopAllCoroutines();
        if (awoken) OnDestroy();
        World.Current.Behaviours.Remove(this);
    }

    internal void RunStart()
    {
        started = true;
        Start();
    }

    internal void RunUpdate() => Update();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationQuit() => OnApplicationQuit();
    internal void RunFixedUpdate() => FixedUpdate();

    private void EnsureAwake()
    {
        if (awoken) return;
        awoken = true;
        Awake();
    }

    private void RefreshRunning() => SetRunning(enabledSelf && !IsDestroyed && gameObject.activeInHierarchy && awoken);

    private void SetRunning(bool running)
    {
        if (isRunning == running) return;
        isRunning = running;
        if (running) OnEnable();
        else OnDisable();
    }
}
