namespace Tessaryn.Engine;

/// <summary>
/// The live behaviours in creation order, iterated over a snapshot so callbacks may add or remove.
/// Each type's behaviours are also kept apart, so that a lookup such as the main camera's does not
/// walk, or copy, them all. A callback that throws is logged and the frame goes on, so one faulty
/// component cannot end the game (and with it the player's unsaved puzzle); tests turn that off to
/// see faults at once.
/// </summary>
internal sealed class BehaviourList
{
    private static readonly List<Behaviour> None = new();

    private readonly List<Behaviour> items = new();
    private readonly Dictionary<Type, List<Behaviour>> byType = new();
    private Behaviour[] snapshot = new Behaviour[64];
    private bool holdsDestroyed;

    public bool ContinueAfterErrors { get; set; } = true;

    public void Add(Behaviour behaviour)
    {
        items.Add(behaviour);
        var type = behaviour.GetType();
        if (!byType.TryGetValue(type, out var ofType)) byType[type] = ofType = new List<Behaviour>();
        ofType.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        // A destroyed behaviour leaves at the next read: destroying many costs one pass, not a search each.
        if (behaviour.IsDestroyed)
        {
            holdsDestroyed = true;
            return;
        }
        items.Remove(behaviour);
        if (byType.TryGetValue(behaviour.GetType(), out var ofType)) ofType.Remove(behaviour);
    }

    public IReadOnlyList<Behaviour> Snapshot()
    {
        DropDestroyed();
        return items.ToArray();
    }

    /// <summary>The live behaviours whose type is exactly <paramref name="type"/>, in creation order; the list itself, not a copy.</summary>
    public IReadOnlyList<Behaviour> OfExactType(Type type)
    {
        DropDestroyed();
        return byType.TryGetValue(type, out var ofType) ? ofType : None;
    }

    public void RunFixedUpdates()
    {
        int count = TakeSnapshot();
        for (int i = 0; i < count; i++)
        {
            var b = snapshot[i];
            if (b.isRunning && b.started) Guard(b, FixedUpdateCall);
        }
    }

    /// <summary>Starts the behaviours that have not had their first frame, then updates all running ones.</summary>
    public void RunStartsAndUpdates()
    {
        int count = TakeSnapshot();
        for (int i = 0; i < count; i++)
        {
            var b = snapshot[i];
            if (b.isRunning && !b.started) Guard(b, StartCall);
        }
        for (int i = 0; i < count; i++)
        {
            var b = snapshot[i];
            if (b.isRunning && b.started) Guard(b, UpdateCall);
        }
        Array.Clear(snapshot, 0, count);
    }

    private static readonly Action<Behaviour> StartCall = static b => b.RunStart();
    private static readonly Action<Behaviour> UpdateCall = static b => b.RunUpdate();
    private static readonly Action<Behaviour> FixedUpdateCall = static b => b.RunFixedUpdate();

    private void Guard(Behaviour behaviour, Action<Behaviour> callback)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception error) when (ContinueAfterErrors)
        {
            Log.Error($"{behaviour.GetType().Name} on '{behaviour.name}' failed: {error}");
        }
    }

    private void DropDestroyed()
    {
        if (!holdsDestroyed) return;
        holdsDestroyed = false;
        items.RemoveAll(b => b.IsDestroyed);
        foreach (var ofType in byType.Values) ofType.RemoveAll(b => b.IsDestroyed);
    }

    private int TakeSnapshot()
    {
        DropDestroyed();
        if (snapshot.Length < items.Count) snapshot = new Behaviour[items.Count * 2];
        items.CopyTo(snapshot);
        return items.Count;
    }
}
