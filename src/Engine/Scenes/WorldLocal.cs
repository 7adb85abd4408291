namespace Tessaryn.Engine;

/// <summary>
/// A value each world keeps for itself: the home of state that a static field would share between
/// the worlds of one process (single instances, settings, caches). Each world starts from the
/// initial value. Read and written on the thread that runs the world.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly Func<World, T> initial;

    /// <summary>Starts every world at the default value (null for references).</summary>
    public WorldLocal() : this(_ => default!)
    {
    }

    public WorldLocal(Func<T> initial) : this(_ => initial())
    {
    }

    /// <summary>Starts each world at the value <paramref name="initial"/> makes for it, when it is first read.</summary>
    public WorldLocal(Func<World, T> initial) => this.initial = initial;

    /// <summary>The value of the world running on this thread.</summary>
    public T Value
    {
        get => In(World.Current);
        set => World.Current.Locals[this] = value;
    }

    /// <summary>The value of <paramref name="world"/>.</summary>
    public T In(World world)
    {
        if (world.Locals.TryGetValue(this, out var value)) return (T)value!;
        var made = initial(world);
        world.Locals[this] = made;
        return made;
    }
}
