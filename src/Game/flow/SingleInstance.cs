using Tessaryn.Engine;

/// <summary>
/// The rule of the game's single-instance services: the first one becomes the instance and
/// survives scene loads; a copy made by a reloaded scene removes its own object.
/// </summary>
public static class SingleInstance
{
    /// <summary>True when <paramref name="candidate"/> is now the instance; false when it is a copy on its way out.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Behaviour
    {
        if (instance != null && instance != candidate)
        {
            SceneObject.Destroy(candidate.gameObject);
            return false;
        }
        instance = candidate;
        SceneObject.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
