/*
 * Builds the pop-up cards of the gallery and the shop, hides them, and stores them in the menu's
 * fields so that the menu can show them. Five are simple notices from one template, Notice, which
 * differ in words and in what their button calls. The coin bank is a card of its own, with four
 * columns made by Offer and a ShopCoin component that takes the presses and holds the texts that
 * change.
 */
using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Icons;

/// <summary>
/// The pop-ups of the gallery and the shop: the coin bank with its three products and the free coins,
/// not enough coins, a pack bought, the unlock of a category's stages and its success, and a stage not passed.
/// </summary>
public static class ShopPopUpsBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 NoticeSize = new(960f, 520f);
    private static readonly Vector2 ButtonSize = new(360f, 104f);
    // Four offers and the card's margins fit the narrowest window, 4:3, whose canvas is 1440 units wide.
    private const float OfferWidth = 280f, OfferHeight = 380f, OfferGap = UiKit.Gap;
    /// <summary>
    /// Three products and the free coins make four columns with three gaps: 1120 units and three
    /// gaps.
    /// </summary>
    private const float OffersWidth = 4f * OfferWidth + 3f * OfferGap;

    /// <summary>
    /// Needs a menu that already exists, as its methods are bound to the buttons here; each close
    /// button calls TapOutSideToClose.
    /// </summary>
    public static void Build(RectTransform cards, MenuManager menu)
    {
        menu.coinBankPanel = CoinBank(cards, menu);
        menu.notEnoughMoneyPurchase = Notice(cards, "NotEnoughMoneyPopUp", "Not enough coins", "Get more coins in the coin bank, or watch a video for free coins.",
            "Get coins", menu.OpenShopNotEnoughMoneyButton, menu, IconKind.Coin).gameObject;
        menu.popUpBuySuccess = Notice(cards, "PopUpBuySuccess", "Pack bought!", "Its twenty pictures are in your gallery and in the inventory's collections.",
            "OK", menu.TapOutSideToClose, menu).gameObject;
        // The level panel manager is looked up at the moment of the press, so it may be set after
        // this build; while it is null, a press does nothing. The text starts empty and is reached
        // through unlockLevelText.
        var unlock = Notice(cards, "UnlockLevelPanel", "Unlock all stages", "", "Unlock", () => menu.levelPanelManager?.UnlockAllLevelPuzzle(), menu, IconKind.Coin);
        // "Text" is the name Notice gives its line; if the two differ, the field is left null
        // without an error.
        menu.unlockLevelText = unlock.Find("Text")?.gameObject.GetComponent<Text>();
        menu.unlockLevelPanel = unlock.gameObject;
        menu.popUpSuccessUnlock = Notice(cards, "PopUpSuccessUnlock", "All stages open", "Every stage of this category can now be played.", "OK", menu.TapOutSideToClose, menu).gameObject;
        menu.notPassLevelPopUp = Notice(cards, "NotPassLevelPopUp", "Stage not finished", "Finish all 20 pictures of this stage to open the next one.", "OK", menu.TapOutSideToClose, menu).gameObject;
    }

    /// <summary>A card with a title, a line of text, the close button and one button.</summary>
    private static RectTransform Notice(RectTransform cards, string name, string title, string text, string button, Action onClick, MenuManager menu, IconKind? icon = null)
    {
        // The name also names the button, as name + "Button", so a notice's name must stay unique
        // only among the cards.
        var card = UiKit.Card(name, cards, NoticeSize);
        UiKit.CardTitle(card, title);
        UiKit.CloseButton(card, menu.TapOutSideToClose);
        UiKit.Line("Text", card, text, UiKit.BodySize, Palette.TextDark, Middle, new Vector2(0f, 20f), new Vector2(NoticeSize.X - 2f * UiKit.ScreenMargin, 160f), TextAnchor.MiddleCenter);
        // Positions count from the card's middle: half the height down, then up by the margin and
        // half the button, which leaves one ScreenMargin below it.
        UiKit.TextButton(name + "Button", card, new Vector2(0f, -NoticeSize.Y / 2f + UiKit.ScreenMargin + ButtonSize.Y / 2f), ButtonSize, button, Palette.Accent, onClick, icon);
        card.gameObject.SetActive(false);
        return card;
    }

    private static SceneObject CoinBank(RectTransform cards, MenuManager menu)
    {
        // The card is the four columns with a margin at either side, and 260 units taller than an
        // offer to make room for the title.
        var size = new Vector2(OffersWidth + 2f * UiKit.ScreenMargin, OfferHeight + 260f);
        var card = UiKit.Card("CoinBankPanel", cards, size);
        UiKit.CardTitle(card, "Coin bank");
        UiKit.CloseButton(card, menu.TapOutSideToClose);
        // Added before the offers, because their buttons call it.
        var shop = card.gameObject.AddComponent<ShopCoin>();
        for (int i = 0; i < ShopCoin.Products.Count; i++)
        {
            // A copy made in each round, since the handlers would otherwise share i and see its
            // final value. Product numbers start at 1: the first column passes 1, the third 3.
            int product = i + 1;
            (_, var price) = Offer(card, "Money" + ShopCoin.Products[i].Coins, i, Quantity.Number(ShopCoin.Products[i].Coins), "coins", IconKind.Coin, () => shop.ShopButton(product));
            // The button labels are kept for later text. This chain and the free coins in column 3
            // fit exactly three products: a fourth would land on the same column and replace
            // money5000.
            if (i == 0) shop.money500 = price;
            else if (i == 1) shop.money2000 = price;
            else shop.money5000 = price;
        }
        (shop.coinText, var watch) = Offer(card, "FreeCoins", 3, "", "free coins", IconKind.Play, shop.FreeCoinButton);
        // Only this button gets its label here; its amount stays empty and is kept in coinText.
        watch.text = "Watch a video";
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>An offer of the coin bank: an icon, the amount and what it is, over a button; returns the amount's text and the button's label.</summary>
    private static (Text Amount, Text Button) Offer(RectTransform card, string name, int column, string amount, string what, IconKind icon, Action onClick)
    {
        // Columns are centred on the card: column 0 lies 420 units and one and a half gaps left of
        // the middle, column 3 as far to the right. The 40 units down leave more room above, for
        // the title.
        var offer = UiKit.Box(name, card, Middle, new Vector2(-OffersWidth / 2f + OfferWidth / 2f + column * (OfferWidth + OfferGap), -40f), new Vector2(OfferWidth, OfferHeight));
        UiKit.RoundedPanel(offer, UiKit.SecondaryFace, UiKit.CardRadius);
        // A coin is passed no tint, while another icon is given the dark text colour.
        UiKit.Icon("Icon", offer, icon, 96f, icon == IconKind.Coin ? null : Palette.TextDark).rectTransform.anchoredPosition = new Vector2(0f, 110f);
        var count = UiKit.Line("Amount", offer, amount, UiKit.HeadingSize, Palette.TextDark, Middle, new Vector2(0f, 20f), new Vector2(OfferWidth, 64f), TextAnchor.MiddleCenter, bold: true);
        UiKit.Line("What", offer, what, UiKit.SmallSize, Palette.TextDark.WithAlpha(0.7f), Middle, new Vector2(0f, -28f), new Vector2(OfferWidth, 40f), TextAnchor.MiddleCenter);
        // The label is made empty and handed back, so the caller decides what it says.
        var button = UiKit.TextButton("Button", offer, new Vector2(0f, -OfferHeight / 2f + UiKit.Gap + 48f), new Vector2(OfferWidth - 2f * UiKit.Gap, 96f), "", Palette.Accent, onClick);
        var label = button.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        label.fontSize = UiKit.SmallSize;
        return (count, label);
    }
}
