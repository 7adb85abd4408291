namespace Tessaryn.Engine;

/// <summary>Hands out copies of templates and takes them back, reusing the ones returned.</summary>
public sealed class ObjectPool
{
    private readonly Dictionary<Template, Stack<SceneObject>> free = new();
    private readonly Dictionary<SceneObject, Template> origins = new();

    public int FreeCount(Template template) => free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>An active copy of the template under the parent, reused when one was given back.</summary>
    public SceneObject Spawn(Template template, Transform? parent = null)
    {
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<SceneObject>();
        while (stack.Count > 0)
        {
            var reused = stack.Pop();
            if (reused.IsDestroyed) continue;
            reused.transform.SetParent(parent, false);
            reused.SetActive(true);
            return reused;
        }
        var made = template.Instantiate(parent);
        origins[made] = template;
        return made;
    }

    /// <summary>Takes a copy back: it is deactivated until spawned again. Objects not made here are destroyed.</summary>
    public void Despawn(SceneObject target)
    {
        if (!origins.TryGetValue(target, out var template))
        {
            SceneObject.Destroy(target);
            return;
        }
        target.SetActive(false);
        free[template].Push(target);
    }
}
