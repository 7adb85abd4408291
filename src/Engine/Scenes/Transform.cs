using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// Position, rotation about the view axis (degrees) and scale of a scene object, relative to its
/// parent; children are kept in sibling order.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    // Children that left keep their entry until the list is next read: moving many away costs one pass, not a search each.
    private int departed;
    private Vector3 localPos;
    private float localAngle;
    private Vector3 localScaleValue = Vector3.One;
    // The world matrix as last computed, good while no transform of the world has changed since.
    private Affine cachedLocalToWorld;
    private long cachedAtChange = -1;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public string name => gameObject.name;
    public Transform? parent { get; private set; }
    public int childCount => Kids.Count;
    internal IReadOnlyList<Transform> Children => Kids;

    private List<Transform> Kids
    {
        get
        {
            if (departed > 0)
            {
                children.RemoveAll(child => child.parent != this);
                departed = 0;
            }
            return children;
        }
    }

    public virtual Vector3 localPosition
    {
        get => localPos;
        set
        {
            if (localPos == value) return;
            localPos = value;
            Moved();
        }
    }

    /// <summary>Rotation about the view axis relative to the parent, in degrees.</summary>
    public float localEulerZ
    {
        get => localAngle;
        set
        {
            if (localAngle == value) return;
            localAngle = value;
            Moved();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            if (localScaleValue == value) return;
            localScaleValue = value;
            Moved();
        }
    }

    public Affine LocalMatrix => Affine.TRS(localPosition, localAngle, localScaleValue);

    /// <summary>From local to world space; kept until a transform of the world changes, so a scene at rest computes none again.</summary>
    public Affine LocalToWorld
    {
        get
        {
            long changes = gameObject.World.TransformChanges;
            if (cachedAtChange != changes)
            {
                cachedLocalToWorld = parent == null ? LocalMatrix : parent.LocalToWorld * LocalMatrix;
                cachedAtChange = changes;
            }
            return cachedLocalToWorld;
        }
    }

    public Affine WorldToLocal => LocalToWorld.Inverse();

    public Vector3 position
    {
        get => parent == null ? localPosition : parent.LocalToWorld.TransformPoint(localPosition);
        set => localPosition = parent == null ? value : parent.WorldToLocal.TransformPoint(value);
    }

    /// <summary>Rotation about the view axis in world space, in degrees, 0 to 360.</summary>
    public float eulerZ
    {
        get => Mathf.Repeat(WorldAngle, 360f);
        set => localEulerZ = value - (parent?.WorldAngle ?? 0f);
    }

    /// <summary>Scale in world space, as the product of the scales up the chain.</summary>
    public Vector3 lossyScale => parent == null ? localScaleValue : parent.lossyScale * localScaleValue;

    private float WorldAngle => localAngle + (parent?.WorldAngle ?? 0f);

    public Vector3 TransformPoint(Vector3 local) => LocalToWorld.TransformPoint(local);
    public Vector3 InverseTransformPoint(Vector3 world) => WorldToLocal.TransformPoint(world);

    /// <summary>A direction in world space from local axes: rotation only, no scale.</summary>
    public Vector3 TransformDirection(Vector3 local)
    {
        float radians = WorldAngle * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector3(cos * local.X - sin * local.Y, sin * local.X + cos * local.Y, local.Z);
    }

    /// <summary>Moves along the object's own axes by a distance in world units.</summary>
    public void Translate(Vector3 distance) => position += TransformDirection(distance);

    public Transform GetChild(int index) => Kids[index];

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in Kids)
            if (child.name == childName) return child;
        return null;
    }

    public int GetSiblingIndex() => parent?.Kids.IndexOf(this) ?? gameObject.World.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            gameObject.World.MoveRoot(gameObject, index);
            return;
        }
        var siblings = parent.Kids;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>
    /// Puts the given children first, in the order given, and the others after them in the order
    /// they had: the same as giving each its sibling index 0, 1, 2 ... in turn, in one pass.
    /// </summary>
    public void ArrangeChildren(IEnumerable<Transform> first)
    {
        var kids = Kids;
        var placed = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        var order = new List<Transform>(kids.Count);
        foreach (var child in first)
        {
            if (child.parent != this) throw new ArgumentException($"'{child.name}' is not a child of '{name}'.", nameof(first));
            if (placed.Add(child)) order.Add(child);
        }
        foreach (var child in kids)
            if (!placed.Contains(child)) order.Add(child);
        kids.Clear();
        kids.AddRange(order);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Moves the object under a new parent; by default it keeps its world position, rotation and scale.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("An object cannot be parented under itself.");
        Vector3 worldPos = position;
        float worldAngle = WorldAngle;
        Vector3 worldScale = lossyScale;

        if (parent != null) parent.departed++;
        else gameObject.World.RemoveRoot(gameObject);
        // Read before the move: an entry left there earlier by this object is dropped, not kept twice.
        newParent?.Kids.Add(this);
        parent = newParent;
        if (parent == null) gameObject.World.AddRoot(gameObject);

        if (worldPositionStays)
        {
            var parentScale = parent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            localAngle = worldAngle - (parent?.WorldAngle ?? 0f);
            Moved();
            position = worldPos;
        }
        Moved();
        OnParentChanged();
        gameObject.RefreshActiveInHierarchy();
    }

    protected virtual void OnParentChanged() { }

    /// <summary>Something that places this transform (or, for a rectangle, its children) changed: every kept world matrix is stale.</summary>
    protected void Moved() => gameObject.World.NoteTransformChange();

    internal void DetachForDestroy()
    {
        if (parent != null) parent.departed++;
        else gameObject.World.RemoveRoot(gameObject);
        parent = null;
        Moved();
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public override string ToString() => name;
}
