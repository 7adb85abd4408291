/*
 * Builds the menu's top and bottom bars and hands their live parts to the components that update
 * them. BuildTopBar places its items from the right end inwards, using Counter for the hint and
 * coin pills, and BuildTabBar stacks two versions of each tab with Look. BindMark then lets the
 * tab's animator fade the accent version in and out over the plain one. The two bars are
 * independent of each other, but the menu panels use both height constants to size the area
 * between them.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The menu's two bars: at the top the game's name, and the coins, hints and settings at the right;
/// along the bottom the four tabs, each an icon over a label, the current one in the accent colour.
/// </summary>
public static class MenuBarsBuilder
{
    public const float TopBarHeight = 120f, TabBarHeight = 150f;
    private const float TabWidth = 300f, MarkSeconds = 0.15f;
    /// <summary>
    /// The name serves both as the label and as the start of the object's name, so "Daily" gives
    /// "DailyTab". The order matches MenuManager.MainPanels as MenuPanelsBuilder fills it; change
    /// the two together.
    /// </summary>
    private static readonly (string Name, IconKind Icon)[] Tabs = [("Gallery", IconKind.Gallery), ("Daily", IconKind.Daily), ("Shop", IconKind.Shop), ("Inventory", IconKind.Inventory)];

    public static void BuildTopBar(RectTransform canvas, MenuManager menu)
    {
        var bar = SceneBuild.Rect("TopBar", canvas, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        bar.sizeDelta = new Vector2(0f, TopBarHeight);
        SceneBuild.Panel(bar, UiKit.BarFace);
        UiKit.Line("GameName", bar, "Tessaryn Jigsaw", UiKit.HeadingSize, Palette.Text, new Vector2(0f, 0.5f), new Vector2(UiKit.ScreenMargin, 0f), new Vector2(600f, 80f), TextAnchor.MiddleLeft, bold: true);

        // The position is the button's centre, so half its width is added to the margin to bring
        // its right edge onto the margin.
        var settings = UiKit.IconButton("SettingButton", bar, new Vector2(1f, 0.5f), new Vector2(-UiKit.ScreenMargin - UiKit.MinHit / 2f, 0f), IconKind.Settings, menu.SettingButton, UiKit.MinHit);
        UiKit.Tip(settings.Button.transform, "Settings");

        var hints = Counter(bar, "Hints", IconKind.Hint, Palette.Accent, -UiKit.ScreenMargin - UiKit.MinHit - UiKit.Gap, 200f);
        // The hint count goes to a WalletDisplay on the pill, whereas the coin count below goes to
        // the menu.
        hints.Pill.gameObject.AddComponent<WalletDisplay>().hintText = hints.Count;
        // The 200 in the offset is the hint pill's width; widening that pill without changing it
        // here would make the two overlap.
        var coins = Counter(bar, "Coins", IconKind.Coin, null, -UiKit.ScreenMargin - UiKit.MinHit - 2 * UiKit.Gap - 200f, 260f);
        // Replaces the plain "Icon" name that Counter gives, so the coin can be told from the
        // hint's icon by MenuManager's constant.
        coins.Icon.gameObject.name = MenuManager.CoinIconName;
        menu.coinDisplayText = coins.Count;
    }

    /// <summary>A pill with an icon and a number, its right edge <paramref name="right"/> units from the bar's right end.</summary>
    private static (RectTransform Pill, Image Icon, Text Count) Counter(RectTransform bar, string name, IconKind icon, Color? tint, float right, float width)
    {
        var pill = UiKit.Box(name, bar, new Vector2(1f, 0.5f), new Vector2(right, 0f), new Vector2(width, 80f), new Vector2(1f, 0.5f));
        UiKit.RoundedPanel(pill, UiKit.ButtonFace, 40f);
        var glyph = UiKit.Icon("Icon", pill, icon, 56f, tint);
        glyph.rectTransform.AnchorTo(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        // The icon is centred at 44 and 56 wide, so it ends at 72, and the number starts at 84.
        // The 104 taken off the number's width is that 84 plus 20 at the right: a pill of 200
        // leaves 96.
        glyph.rectTransform.anchoredPosition = new Vector2(44f, 0f);
        var count = UiKit.Line("Count", pill, "0", UiKit.BodySize, Palette.Text, new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(width - 104f, 60f), TextAnchor.MiddleLeft, bold: true);
        return (pill, glyph, count);
    }

    public static void BuildTabBar(RectTransform canvas, MenuManager menu)
    {
        var bar = SceneBuild.Rect("TabBar", canvas, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        bar.sizeDelta = new Vector2(0f, TabBarHeight);
        SceneBuild.Panel(bar, UiKit.BarFace);
        var buttons = new Button[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++)
        {
            // Centres the row on the bar: with four tabs the centres fall at -450, -150, 150 and
            // 450.
            var tab = UiKit.Box(Tabs[i].Name + "Tab", bar, new Vector2(0.5f, 0.5f), new Vector2((i - (Tabs.Length - 1) / 2f) * TabWidth, 0f), new Vector2(TabWidth, TabBarHeight));
            // An invisible image over the whole tab lets it take presses beside the icon and label
            // as well.
            var hit = tab.gameObject.AddComponent<Image>();
            hit.color = Color.Clear;
            buttons[i] = tab.gameObject.AddComponent<Button>();
            Look(tab, "Normal", Tabs[i], Palette.Text.WithAlpha(0.7f));
            // Added after the plain look and with the same layout, so it covers that look exactly
            // once faded in.
            var mark = Look(tab, "Current", Tabs[i], Palette.Accent);
            var bead = UiKit.Box("Bead", mark, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(96f, 6f), new Vector2(0.5f, 1f));
            UiKit.RoundedPanel(bead, Palette.Accent, 3f);
            // One alpha for the icon, label and bead together. It starts at 0, so no tab is marked
            // until its "Pressed" trigger fires.
            var group = mark.gameObject.AddComponent<CanvasGroup>();
            group.alpha = 0f;
            BindMark(tab, mark);
        }
        menu.MainButtons = buttons;
    }

    private static RectTransform Look(RectTransform tab, string name, (string Name, IconKind Icon) tabLook, Color tint)
    {
        var look = SceneBuild.Rect(name, tab, Vector2.Zero, Vector2.One);
        var glyph = UiKit.Icon("Icon", look, tabLook.Icon, 60f, tint);
        glyph.rectTransform.anchoredPosition = new Vector2(0f, 20f);
        var label = UiKit.Line("Label", look, tabLook.Name, UiKit.SmallSize, tint, new Vector2(0.5f, 0.5f), new Vector2(0f, -36f), new Vector2(TabWidth, 40f), TextAnchor.MiddleCenter, bold: true);
        label.raycastTarget = false;
        return look;
    }

    /// <summary>"Pressed" brings the accent look of the tab in, "Normal" takes it away, each from where it stands.</summary>
    private static void BindMark(RectTransform tab, RectTransform mark)
    {
        var animator = tab.gameObject.AddComponent<Animator>();
        // Unscaled time keeps the fade running when the game's time scale is zero.
        animator.unscaledTime = true;
        // Starting from the current alpha avoids a jump when tabs change quickly: a mark caught at
        // 0.4 fades from 0.4 to 0, not from 1.
        animator.BindTrigger("Pressed", new AnimationClip("Pressed", new Tween(mark, TweenProperty.Alpha, Vector3.Zero, Vector3.One, MarkSeconds, FromCurrent: true)));
        animator.BindTrigger("Normal", new AnimationClip("Normal", new Tween(mark, TweenProperty.Alpha, Vector3.One, Vector3.Zero, MarkSeconds, FromCurrent: true)));
    }
}
