/*
 * Assembles the picture screens under one full-size root on the menu canvas and ties them to a
 * single PhotoScreens component. The page, browser and crop builders receive that component for
 * their callbacks, and it keeps what they return. The removal prompt lives outside the root, among
 * the pop-up cards, and is handed to the page. The menu's pop-up parent, its "Cards" child and the
 * gallery panel must exist before Build is called.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The player's own pictures in the menu scene: their screens over the whole menu canvas (above its
/// bars), the spinner over them, the gallery's button that opens them (built with the gallery), and the question before a removal in the pop-up layer.
/// </summary>
public static class PhotoScreensBuilder
{
    public static PhotoScreens Build(RectTransform menuCanvas, MenuManager menu)
    {
        var root = SceneBuild.Rect("Photos", menuCanvas, Vector2.Zero, Vector2.One);
        var screens = root.gameObject.AddComponent<PhotoScreens>();
        // Made before the screens because the page builder takes the prompt as an argument.
        var prompt = BuildRemovalPrompt(menu.popUpParent!.transform.Find("Cards")!);
        screens.page = PhotoPageBuilder.Build(root, screens, prompt);
        screens.browser = PhotoBrowserBuilder.Build(root, screens);
        screens.crop = PhotoCropBuilder.Build(root, screens);
        // Built after the three screens so that, as the last sibling, it is drawn over whichever
        // of them is open.
        BuildBusy(root, screens);
        // The search includes inactive objects, so the button is found even while the gallery
        // panel is hidden.
        screens.galleryButton = menu.galleryPuzzlePanel!.GetComponentInChildren<GalleryPhotosButton>(includeInactive: true);
        return screens;
    }

    private static void BuildBusy(RectTransform root, PhotoScreens screens)
    {
        var busy = SceneBuild.Rect("Busy", root, Vector2.Zero, Vector2.One);
        SceneBuild.Panel(busy, UiKit.Dim);
        var spinner = DifficultyPanelBuilder.Spinner(busy, 120f, Palette.Text);
        spinner.rectTransform.anchoredPosition = new Vector2(0f, 50f);
        // The spinner is switched on inside a parent that starts hidden, so toggling Busy alone
        // shows or hides the dimming, spinner and text together.
        spinner.SetActive(true);
        screens.busyText = UiKit.Line("Line", busy, "", UiKit.BodySize, Palette.Text, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1000f, 60f), TextAnchor.MiddleCenter);
        screens.busy = busy.gameObject;
        busy.gameObject.SetActive(false);
    }

    private static PhotoRemovalPrompt BuildRemovalPrompt(Transform cards)
    {
        var card = UiKit.Card("PhotoRemovalPopup", cards, new Vector2(920f, 520f));
        var prompt = card.gameObject.AddComponent<PhotoRemovalPrompt>();
        UiKit.Line("Title", card, "Remove this picture?", UiKit.HeadingSize, Palette.TextDark, new Vector2(0f, 1f), new Vector2(UiKit.ScreenMargin, -UiKit.ScreenMargin),
            new Vector2(700f, 88f), TextAnchor.MiddleLeft, bold: true);
        UiKit.CloseButton(card, prompt.KeepButton);
        prompt.line = UiKit.Line("Line", card, "", UiKit.BodySize, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(820f, 140f), TextAnchor.MiddleCenter);
        var size = new Vector2(360f, 104f);
        UiKit.TextButton("KeepPictureButton", card, new Vector2(-200f, -165f), size, "Keep it", UiKit.SecondaryFace, prompt.KeepButton);
        UiKit.TextButton("RemovePictureButton", card, new Vector2(200f, -165f), size, "Remove", Palette.Badge, prompt.RemoveButton, IconKind.Trash);
        card.gameObject.SetActive(false);
        return prompt;
    }
}
