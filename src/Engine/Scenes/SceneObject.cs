namespace Tessaryn.Engine;

/// <summary>An object of a scene: a name, a transform, components, an active flag and a layer.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelfValue = true;

    /// <summary>Creates a root object in the current world, or a child of <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", Transform? parent = null, bool rectTransform = false)
    {
        this.name = name;
        World = World.Current;
        transform = rectTransform ? new RectTransform(this) : new Transform(this);
        Id = World.NextObjectId();
        if (parent != null) transform.SetParent(parent, false);
        else World.AddRoot(this);
    }

    public string name { get; set; }
    public Transform transform { get; }
    public int layer { get; set; }
    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked to survive scene loads (only root objects can be).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    internal World World { get; }
    internal long Id { get; }
    internal IReadOnlyList<Component> Components => components;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' has no rectangle transform.");

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        RefreshActiveInHierarchy();
    }

    public bool CompareName(string other) => name == other;

    internal void RefreshActiveInHierarchy()
    {
        bool active = activeSelfValue && !IsDestroyed && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);
        if (active == activeInHierarchy) return;
        activeInHierarchy = active;
        foreach (var component in components.ToArray())
            if (!component.IsDestroyed) component.OnHierarchyActiveChanged(active);
        foreach (var child in transform.Children.ToArray())
            child.gameObject.RefreshActiveInHierarchy();
    }

    internal void RemoveComponent(Component component)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        component.OnRemoved();
        components.Remove(component);
    }

    /// <summary>Tears the object down now: children first, then its own components.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in transform.Children.ToArray()) child.gameObject.DestroyNow();
        IsDestroyed = true;
        activeInHierarchy = false;
        foreach (var component in components.ToArray())
        {
            component.IsDestroyed = true;
            component.OnRemoved();
        }
        components.Clear();
        transform.DetachForDestroy();
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        target.World.DestroyAtEndOfFrame(target);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed) return;
        target.gameObject.World.DestroyAtEndOfFrame(target);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        if (target.transform.parent != null) target.transform.SetParent(null, true);
        target.SurvivesSceneLoad = true;
    }

    /// <summary>Makes a copy of a template, under <paramref name="parent"/> when given.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public override string ToString() => name;

    public static implicit operator bool(SceneObject? target) => target is { IsDestroyed: false };
}
