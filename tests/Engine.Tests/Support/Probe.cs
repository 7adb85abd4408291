namespace Tessaryn.Engine.Tests;

/// <summary>A behaviour that writes its callbacks to a journal as "name.Callback" and can run hooks in them.</summary>
internal class Probe : Behaviour
{
    [ThreadStatic] private static List<string>? journal;

    /// <summary>The journal of this test's thread; tests start it fresh with <see cref="Reset"/>.</summary>
    public static List<string> Journal => journal ??= new();

    public static void Reset() => journal = new();

    public Action<Probe>? onStart { get; set; }
    public Action<Probe>? onUpdate { get; set; }
    public Action<Probe>? onFixedUpdate { get; set; }
    public int Updates { get; private set; }
    public int FixedUpdates { get; private set; }
    public float LastFixedDeltaTime { get; private set; }

    /// <summary>The journal entries of this probe only, without its name.</summary>
    public static IEnumerable<string> Of(string name) =>
        Journal.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..]);

    protected override void Awake() => Journal.Add($"{name}.Awake");
    protected override void OnEnable() => Journal.Add($"{name}.OnEnable");
    protected override void OnDisable() => Journal.Add($"{name}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{name}.OnDestroy");

    protected override void Start()
    {
        Journal.Add($"{name}.Start");
        onStart?.Invoke(this);
    }

    protected override void Update()
    {
        Updates++;
        Journal.Add($"{name}.Update");
        onUpdate?.Invoke(this);
    }

    protected override void OnApplicationPause(bool paused) => Journal.Add($"{name}.Pause {paused}");

    protected override void FixedUpdate()
    {
        FixedUpdates++;
        LastFixedDeltaTime = Time.deltaTime;
        onFixedUpdate?.Invoke(this);
    }
}
