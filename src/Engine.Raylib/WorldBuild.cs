namespace Tessaryn.Engine.Raylib;

/// <summary>
/// The making of the world and its first scene, on a thread of its own while the window opens or at
/// once on the window's thread. The making tells where the window goes as soon as it knows (from the
/// preferences), so that the window is placed while the scene is still being built; the world is
/// handed to the window's thread whole, and from then on runs there alone.
/// </summary>
internal sealed class WorldBuild
{
    private readonly TaskCompletionSource<WindowPlacement?> placement = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<World> made = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private WorldBuild()
    {
    }

    /// <summary>Makes the world on a new thread; <paramref name="make"/> calls the action it is given once the placement is known.</summary>
    public static WorldBuild Start(Func<Action<WindowPlacement?>, World> make)
    {
        var build = new WorldBuild();
        new Thread(() => build.Run(make)) { IsBackground = true, Name = "World build" }.Start();
        return build;
    }

    /// <summary>Makes the world now, on this thread.</summary>
    public static WorldBuild RunHere(Func<Action<WindowPlacement?>, World> make)
    {
        var build = new WorldBuild();
        build.Run(make);
        return build;
    }

    /// <summary>Where the window goes, once the making knows; what the making threw, if it failed first.</summary>
    public WindowPlacement? Placement => placement.Task.GetAwaiter().GetResult();

    /// <summary>The world, once made; what the making threw, if it failed.</summary>
    public World Result => made.Task.GetAwaiter().GetResult();

    /// <summary>Waits for a making whose world will not run: the window did not open.</summary>
    public void Abandon()
    {
        try
        {
            _ = Result;
        }
        catch (Exception error)
        {
            Log.Warning($"The world made while the window opened failed: {error.Message}");
        }
    }

    private void Run(Func<Action<WindowPlacement?>, World> make)
    {
        try
        {
            made.SetResult(make(known => placement.TrySetResult(known)));
        }
        catch (Exception error)
        {
            placement.TrySetException(error);
            made.SetException(error);
        }
    }
}
