/*
 * Checks that a long list builds objects just for the items in view and reuses them while
 * scrolling. List wires a scroll view to a recycling list and returns a record of what each row
 * object was last filled with. The tests set a count, move the content by hand, step the host and
 * compare the shown items with that record.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class RecyclingListTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A list in a 400 x 300 viewport whose fill callback records which item each row object shows.</summary>
    private (RecyclingList List, ScrollView Scroll, Dictionary<SceneObject, int> Filled) List(bool horizontal, Func<int, float> size)
    {
        Build.Camera();
        var (scroll, _) = Build.ScrollView(Build.Canvas().transform, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 300));
        scroll.vertical = !horizontal;
        scroll.horizontal = horizontal;
        var list = scroll.gameObject.AddComponent<RecyclingList>();
        list.scrollView = scroll;
        list.horizontal = horizontal;
        list.itemSize = size;
        var filled = new Dictionary<SceneObject, int>();
        // A reused object overwrites its entry, so the record holds its latest item.
        list.onFill = (index, item) => filled[item] = index;
        return (list, scroll, filled);
    }

    [Fact]
    public void Only_the_rows_in_view_are_built_and_scrolled_rows_reuse_the_objects_that_left_the_view()
    {
        var (list, scroll, filled) = List(horizontal: false, _ => 100f);
        list.SetCount(300);
        host.Step();

        Assert.Equal(30000f, scroll.content!.sizeDelta.Y);
        // Item 3 starts at 300, just at the viewport's lower edge, and is not shown.
        Assert.Equal([0, 1, 2], list.shownItems.Keys.Order());
        Assert.Equal(3, list.builtItems);

        scroll.content.anchoredPosition = new Vector2(0f, 15050f);
        host.Step();
        // The view spans 15050 to 15350 and cuts through items 150 and 153, so four rows are
        // needed: the three existing ones and one new.
        Assert.Equal([150, 151, 152, 153], list.shownItems.Keys.Order());
        Assert.Equal(4, list.builtItems);
        foreach (var (index, item) in list.shownItems)
        {
            Assert.Equal(index, filled[item]);
            Assert.Equal(-100f * index, item.rectTransform.anchoredPosition.Y);
            Assert.True(item.activeSelf);
        }
        Assert.Equal(4, filled.Keys.Count(item => item.activeSelf));
    }

    [Fact]
    public void A_horizontal_list_places_items_of_their_own_widths_and_a_new_count_refills_from_the_start()
    {
        var (list, scroll, filled) = List(horizontal: true, index => index == 0 ? 50f : 250f);
        list.SetCount(20);
        host.Step();
        Assert.Equal(50f + 19 * 250f, scroll.content!.sizeDelta.X);
        Assert.Equal([0, 1, 2], list.shownItems.Keys.Order());
        // Item 2 starts after widths of 50 and 250.
        Assert.Equal(300f, list.shownItems[2].rectTransform.anchoredPosition.X);

        scroll.content.anchoredPosition = new Vector2(-4000f, 0f);
        host.Step();
        // Item 17 starts at 50 + 16 * 250 = 4050, inside the view from 4000 to 4400.
        Assert.Contains(17, list.shownItems.Keys);

        // Two items are 300 wide, less than the 400 of the viewport, so no scroll range is left.
        list.SetCount(2);
        host.Step();
        // The content shrank to two items, so the view is back at the start and shows both.
        Assert.Equal(0f, scroll.content.anchoredPosition.X);
        Assert.Equal([0, 1], list.shownItems.Keys.Order());
        Assert.All(list.shownItems, pair => Assert.Equal(pair.Key, filled[pair.Value]));
    }
}
