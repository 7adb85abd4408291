namespace Tessaryn.Engine;

/// <summary>Fades and locks a whole UI subtree: alpha multiplies its drawing, interactable gates its buttons.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of all groups from the object up.</summary>
    public static float AlphaAt(Transform t)
    {
        float alpha = 1f;
        for (var node = t; node != null; node = node.parent)
        {
            var group = node.gameObject.GetComponent<CanvasGroup>();
            if (group != null && group.isActiveAndEnabled) alpha *= group.alpha;
        }
        return alpha;
    }

    public static bool IsInteractableAt(Transform t)
    {
        for (var node = t; node != null; node = node.parent)
        {
            var group = node.gameObject.GetComponent<CanvasGroup>();
            if (group != null && group.isActiveAndEnabled && !group.interactable) return false;
        }
        return true;
    }

    public static bool BlocksRaycastsAt(Transform t)
    {
        for (var node = t; node != null; node = node.parent)
        {
            var group = node.gameObject.GetComponent<CanvasGroup>();
            if (group != null && group.isActiveAndEnabled && !group.blocksRaycasts) return false;
        }
        return true;
    }
}
