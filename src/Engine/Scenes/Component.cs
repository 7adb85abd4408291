namespace Tessaryn.Engine;

/// <summary>A part of a scene object. Plain components hold data; <see cref="Behaviour"/>s get callbacks.</summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Called once when the component is added (or when its object first becomes active).</summary>
    internal virtual void OnAttached() { }

    internal virtual void OnHierarchyActiveChanged(bool active) { }

    internal virtual void OnRemoved() { }

    public static implicit operator bool(Component? component) => component is { IsDestroyed: false };
}
