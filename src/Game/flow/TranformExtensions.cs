using Tessaryn.Engine;

namespace TessarynJigsaw.Extensions;

/// <summary>Deep child search, canvas fades and small helpers shared by the screens.</summary>
public static partial class TranformExtensions
{
    /// <summary>The first object named <paramref name="key"/> below <paramref name="root"/>, found breadth first; the root itself never matches.</summary>
    public static Transform? FindDeepChilds(Transform root, string key)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var front = queue.Peek();
            var match = front.Find(key);
            if (match != null) return match;
            queue.Dequeue();
            for (int i = 0; i < front.childCount; i++) queue.Enqueue(front.GetChild(i));
        }
        Log.Error($"Error! Not found object with name \"{key}\" - is child of object \"{root.name}\"");
        return null;
    }

    /// <summary>Follows a path of names, each searched below the previous result.</summary>
    public static Transform? FindDeepChilds(Transform root, params string[] keys)
    {
        Transform? current = root;
        foreach (var key in keys)
        {
            current = FindDeepChilds(current, key);
            if (current == null) return null;
        }
        return current;
    }

    public static T? FindDeepChilds<T>(Transform root, string key) where T : class => FindDeepChilds(root, key)?.gameObject.GetComponent<T>();

    public static T? FindDeepChilds<T>(Transform root, params string[] keys) where T : class => FindDeepChilds(root, keys)?.gameObject.GetComponent<T>();

    public static void FadeIn(CanvasGroup group, Behaviour host, float speed, Action? callback) => host.StartCoroutine(FadeInCour(group, speed, callback));

    public static void FadeOut(CanvasGroup group, Behaviour host, float speed, Action? callback) => host.StartCoroutine(FadeOutCour(group, speed, callback));

    /// <summary>Switches a panel on and fades its canvas group in.</summary>
    public static void ShowFadingIn(SceneObject panel, Behaviour host, float speed)
    {
        panel.SetActive(true);
        if (panel.GetComponent<CanvasGroup>() is { } group) FadeIn(group, host, speed, null);
    }

    /// <summary>Fades a panel's canvas group out, then switches the panel off and runs <paramref name="then"/>.</summary>
    public static void HideFadingOut(SceneObject panel, Behaviour host, float speed, Action? then = null)
    {
        void Off()
        {
            panel.SetActive(false);
            then?.Invoke();
        }
        if (panel.GetComponent<CanvasGroup>() is { } group) FadeOut(group, host, speed, Off);
        else Off();
    }

    public static System.Collections.IEnumerator FadeInCour(CanvasGroup group, float speed, Action? callback)
    {
        group.interactable = false;
        group.alpha = 0f;
        while (group.alpha < 1f)
        {
            group.alpha += speed;
            yield return null;
        }
        group.interactable = true;
        callback?.Invoke();
    }

    public static System.Collections.IEnumerator FadeOutCour(CanvasGroup group, float speed, Action? callback)
    {
        group.interactable = false;
        group.alpha = 1f;
        while (group.alpha > 0f)
        {
            group.alpha -= speed;
            yield return null;
        }
        callback?.Invoke();
    }

    public static float Abs(float value) => value >= 0f ? value : -value;
}
