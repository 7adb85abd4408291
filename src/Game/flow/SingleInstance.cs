using Tessaryn.Engine;

/// <summary>
/// The rule of the game's single-instance services: the first one becomes the world's instance and
/// survives scene loads; a copy made by a reloaded scene removes its own object. Each world keeps
/// its own instance, so two games in one process share none.
/// </summary>
public static class SingleInstance
{
    /// <summary>True when <paramref name="candidate"/> is now the instance; false when it is a copy on its way out.</summary>
    public static bool Claim<T>(WorldLocal<T?> instance, T candidate) where T : Behaviour
    {
        var current = instance.Value;
        if (current != null && current != candidate)
        {
            SceneObject.Destroy(candidate.gameObject);
            return false;
        }
        instance.Value = candidate;
        SceneObject.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }

    /// <summary>Empties the world's slot when <paramref name="candidate"/> holds it: the instance is going.</summary>
    public static void Release<T>(WorldLocal<T?> instance, T candidate) where T : Behaviour
    {
        if (instance.Value == candidate) instance.Value = null;
    }
}
