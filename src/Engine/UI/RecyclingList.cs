using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// A scroll view's content that holds only the items in view: it asks its owner for the size of each
/// item along the list (a row's height, or an item's width when <see cref="horizontal"/>), keeps the
/// content as long as all of them, and, as an item comes into view, gives it a row object (a spare one
/// that went out of view, or a new one from <see cref="createItem"/>) and lets <see cref="onFill"/> fill it.
/// </summary>
public sealed class RecyclingList : Behaviour
{
    private readonly Dictionary<int, SceneObject> shown = new();
    private readonly Stack<SceneObject> spare = new();
    private float[] offsets = [0f];
    private int count;

    /// <summary>The scroll view whose content holds the items.</summary>
    public ScrollView? scrollView { get; set; }

    /// <summary>Items follow each other left to right instead of top to bottom.</summary>
    public bool horizontal { get; set; }

    /// <summary>The size of item <c>index</c> along the list, in canvas units.</summary>
    public Func<int, float> itemSize { get; set; } = _ => 100f;

    /// <summary>Fills row object <c>item</c> to show item <c>index</c>.</summary>
    public Action<int, SceneObject>? onFill { get; set; }

    /// <summary>Builds one empty row object under the given content.</summary>
    public Func<RectTransform, SceneObject>? createItem { get; set; }

    public int itemCount => count;

    /// <summary>How many row objects were ever built: no more than fill the view, whatever the count.</summary>
    public int builtItems { get; private set; }

    /// <summary>The items in view with the row objects that show them.</summary>
    public IReadOnlyDictionary<int, SceneObject> shownItems => shown;

    /// <summary>Takes every row object out of view and keeps it for reuse.</summary>
    public void RecycleAll()
    {
        foreach (var item in shown.Values) Park(item);
        shown.Clear();
    }

    /// <summary>Sets the number of items, sizes the content to them and fills what is in view.</summary>
    public void SetCount(int items)
    {
        RecycleAll();
        count = Math.Max(0, items);
        offsets = new float[count + 1];
        for (int i = 0; i < count; i++) offsets[i + 1] = offsets[i] + itemSize(i);
        if (Content is { } content)
        {
            if (horizontal) content.sizeDelta = content.sizeDelta with { X = offsets[count] };
            else content.sizeDelta = content.sizeDelta with { Y = offsets[count] };
        }
        scrollView?.Clamp();
        Refresh();
    }

    /// <summary>Brings the items now in view in and takes those out of view away.</summary>
    public void Refresh()
    {
        if (Content is not { } content || count == 0) return;
        var (first, last) = VisibleRange(content);
        foreach (var index in shown.Keys.Where(i => i < first || i > last).ToArray())
        {
            Park(shown[index]);
            shown.Remove(index);
        }
        for (int i = first; i <= last; i++)
        {
            if (shown.ContainsKey(i)) continue;
            var item = Take(content);
            Place(item.rectTransform, i);
            shown[i] = item;
            onFill?.Invoke(i, item);
        }
    }

    protected override void Update() => Refresh();

    private RectTransform? Content => scrollView?.content;

    // The items overlapping the viewport, found on the running sums of their sizes.
    private (int First, int Last) VisibleRange(RectTransform content)
    {
        var view = (scrollView!.viewport ?? content.parent as RectTransform)?.size ?? Vector2.Zero;
        float start = horizontal ? -content.anchoredPosition.X : content.anchoredPosition.Y;
        float end = start + (horizontal ? view.X : view.Y);
        int found = Array.BinarySearch(offsets, start);
        int first = Math.Clamp(found >= 0 ? found : ~found - 1, 0, count - 1);
        int last = first;
        while (last + 1 < count && offsets[last + 1] < end) last++;
        return (first, last);
    }

    private SceneObject Take(RectTransform content)
    {
        if (spare.TryPop(out var item))
        {
            item.SetActive(true);
            return item;
        }
        builtItems++;
        return createItem?.Invoke(content) ?? new SceneObject("Item", content, rectTransform: true);
    }

    private void Park(SceneObject item)
    {
        if (item.IsDestroyed) return;
        item.SetActive(false);
        spare.Push(item);
    }

    private void Place(RectTransform item, int index)
    {
        float size = offsets[index + 1] - offsets[index];
        if (horizontal)
        {
            item.anchorMin = Vector2.Zero;
            item.anchorMax = new Vector2(0f, 1f);
            item.pivot = new Vector2(0f, 0.5f);
            item.sizeDelta = new Vector2(size, 0f);
            item.anchoredPosition = new Vector2(offsets[index], 0f);
        }
        else
        {
            item.anchorMin = new Vector2(0f, 1f);
            item.anchorMax = Vector2.One;
            item.pivot = new Vector2(0.5f, 1f);
            item.sizeDelta = new Vector2(0f, size);
            item.anchoredPosition = new Vector2(0f, -offsets[index]);
        }
    }
}
