/*
 * Maps layer names to array positions, which are also the bit numbers physics queries test, so
 * reordering names changes masks.
 */
namespace Tessaryn.Engine;

/// <summary>Named layers of colliders and bit masks over them.</summary>
public static class LayerMask
{
    private static readonly string[] names = ["Default", "PuzzleControl", "PuzzleScroll", "BackgroundPanel", "ExtensionPanel", "UI"];

    public const int Everything = ~0;

    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer >= 0 && layer < names.Length ? names[layer] : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            // Shifting by -1 would silently set bit 31; known names combine, as "PuzzleControl"
            // and "UI" give 2 | 32 = 34.
            if (layer < 0) throw new ArgumentException($"Unknown layer '{name}'.", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }
}
