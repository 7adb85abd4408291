/*
 * Forwards static preference calls to the store of the world running now, so callers need no
 * reference to it and nothing is kept here between calls.
 */
namespace Tessaryn.Engine;

/// <summary>The running world's preferences.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looked up anew on each call, never cached, so a change of world changes the store; the
    /// platform builds its preferences lazily, on first access.
    /// </summary>
    private static Preferences Store => World.Current.Platform.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    /// <summary>
    /// Setters called inside a Batch action reach the store being batched, as both resolve the same
    /// running world.
    /// </summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Several changes in one crash-safe write; see <see cref="Preferences.Batch"/>.</summary>
    public static bool Batch(Action changes) => Store.Batch(changes);
}
