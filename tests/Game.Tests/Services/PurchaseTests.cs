/*
 * Drives IAPController against a test store inside a headless menu, from the store's start to the
 * grant of a reward. A request is remembered in the controller, a dialog asks for the answer, the
 * store reports a purchase from a worker thread, and the next frame on the main thread pays. Many
 * checks read the log: a test notes the line count, acts, and compares what LinesSince returns, so
 * lines that arrive at their own time must be awaited or filtered out first.
 */
using Tessaryn.Engine;
using TessarynJigsaw.IAP;

/// <summary>The purchase wrapper over the test store: its start, the confirm dialog's two answers, and the price texts.</summary>
public sealed class PurchaseTests
{
    private const string Money500 = IAPController.ProductId.money500;

    /// <summary>The menu opened at once, with the store set up by <paramref name="store"/>; the services start with it.</summary>
    private static HeadlessHost Menu(StoreServiceSettings? store = null)
    {
        var host = new HeadlessHost();
        // Must be set before the menu opens, because the services start with it. The offline
        // picture server keeps the tests off the network.
        ServiceSettings.Current = ServiceSettings.Current with
        {
            PictureServer = GameplayBoard.Offline,
            Store = store ?? new StoreServiceSettings { StartDelay = TimeSpan.Zero },
        };
        GameLauncher.Open(host.World, new GameOptions { Scene = GameLauncher.MenuSceneName });
        return host;
    }

    /// <summary>
    /// Returns only once the store is open and the remote values' failure is logged, so a line
    /// count taken afterwards is not upset by either.
    /// </summary>
    private static HeadlessHost Started(StoreServiceSettings? store = null)
    {
        var host = Menu(store);
        Assert.True(host.StepUntil(() => IAPController.IsInitialized, 10));
        AwaitRemoteValues(host);
        return host;
    }

    /// <summary>
    /// Runs frames until the remote values' fetch against the offline server has failed and its lines are
    /// in the log: its warning is written on a worker the moment the connection is refused, which a busy
    /// machine puts anywhere among the lines a test reads.
    /// </summary>
    private static void AwaitRemoteValues(HeadlessHost host) =>
        Assert.True(host.StepUntilDelivered(() => Log.Lines().Contains("[info] Fetch failed for unknown reason")));

    /// <summary>
    /// Null until the store has started, and still null after a failed start, so read it only once
    /// IsInitialized is true.
    /// </summary>
    private static StoreController Store => StoreService.Current.Controller!;

    /// <summary>The log's lines since <paramref name="count"/> of them, but for the picture loader's.</summary>
    // The menu's pictures fail against the offline server as their downloads end, at moments of their own.
    private static string[] LinesSince(int count) => Log.Lines()[count..].Where(line => !IsPictureFailure(line)).ToArray();

    /// <summary>
    /// Matches by the start of the line, since what follows may differ from one failure to the
    /// next.
    /// </summary>
    private static bool IsPictureFailure(string line) =>
        line.StartsWith("[error] ConnectionError :", StringComparison.Ordinal) || line.StartsWith("[error] Loading image file has been failed.", StringComparison.Ordinal);

    [Fact]
    public void The_five_products_and_remove_ads_are_registered_in_order_and_the_start_is_reported_on_the_main_thread()
    {
        // Half a second outlasts the 20 frames stepped below, which lets the test see the closed
        // state before the open one.
        using var host = Menu(new StoreServiceSettings { StartDelay = TimeSpan.FromSeconds(0.5) });
        host.Step(20);
        Assert.False(IAPController.IsInitialized);
        Assert.True(host.StepUntil(() => IAPController.IsInitialized, 20));

        Assert.Contains("[info] OnInitialized Purchasing: PASS.", Log.Lines());
        // One object serves as both the controller and the extension provider.
        Assert.Same(Store, IAPController.m_StoreController);
        Assert.Same(Store, IAPController.m_StoreExtensionProvider);
        // Compares as a sequence, so a product registered in another place fails as surely as a
        // missing one.
        Assert.Equal(
        [
            ("consumable", ProductType.Consumable),
            ("nonconsumable", ProductType.NonConsumable),
            ("com.puzzle.jigsaw.quorvel.tessarynjigsaw.money500", ProductType.Consumable),
            ("com.puzzle.jigsaw.quorvel.tessarynjigsaw.money2000", ProductType.Consumable),
            ("com.puzzle.jigsaw.quorvel.tessarynjigsaw.money5000", ProductType.Consumable),
            ("com.puzzle.jigsaw.quorvel.tessarynjigsaw.removeads", ProductType.NonConsumable),
        ], Store.products.all.Select(p => (p.definition.id, p.definition.type)));
    }

    [Fact]
    public void A_purchase_before_the_store_has_started_only_logs_and_never_calls_back()
    {
        // An hour's delay keeps the store closed for the whole test.
        using var host = Menu(new StoreServiceSettings { StartDelay = TimeSpan.FromHours(1) });
        int paid = 0;
        int before = Log.Lines().Length;

        // The form with a reward writes the separator line before it is refused and the form with
        // an action does not, so two calls leave three lines.
        IAPController.Instance.BuyProductID(Money500, 500, _ => paid++);
        IAPController.Instance.BuyProductID(Money500, () => paid++);

        Assert.Equal(
        [
            "[error] -==================================",
            "[info] BuyProductID FAIL. Not initialized.",
            "[info] BuyProductID FAIL. Not initialized.",
        ], LinesSince(before));
        host.Step(10);
        Assert.Equal(0, paid);
        Assert.Empty(host.World.FindAll<PurchaseDialog>());
        // A request refused before the start is not remembered, so nothing is left to be paid when
        // the store opens later.
        Assert.Null(IAPController.Instance.KeyProductPair);
    }

    [Fact]
    public void Buying_the_500_pack_pays_500_once_on_the_main_thread_and_a_second_completion_report_pays_nothing()
    {
        using var culture = new CultureScope("en-US");
        using var host = Started();
        var iap = IAPController.Instance;
        // The thread is recorded with the reward because the callback must run on the thread that
        // steps the host, not on the store's worker.
        var paid = new List<(object Reward, int Thread)>();

        iap.BuyProductID(Money500, 500, reward => paid.Add((reward, Environment.CurrentManagedThreadId)));
        Assert.Contains($"[info] Purchasing product asychronously: '{Money500}'", Log.Lines());
        var dialog = host.World.FindAll<PurchaseDialog>().Single();
        Assert.Equal(["Confirm your purchase", "500 coins", "$0.99", "Test store: no money is taken."], dialog.Lines);

        dialog.BuyButton!.Click();
        // The store reports on a worker thread; the grant waits for the main thread.
        Assert.True(host.World.Platform.Workers.WaitForAll(HeadlessHost.WorkerLimit));
        Assert.True(host.World.Platform.Dispatcher.PendingCount > 0);
        // The worker has finished and its report is queued, so an empty list here shows that the
        // worker did not pay by itself.
        Assert.Empty(paid);
        host.Step();

        Assert.Equal([((object)500, Environment.CurrentManagedThreadId)], paid);
        // The grant clears the remembered request and its reward. That is what stops a second
        // payment: the repeated report below finds no request to match and ends in one error line.
        Assert.Null(iap.KeyProductPair);
        Assert.Null(iap.RewardedModel);
        Assert.Empty(Store.PendingTransactions);
        host.Step(20);
        Assert.Empty(host.World.FindAll<PurchaseDialog>());

        int before = Log.Lines().Length;
        var product = Store.products.WithID(Money500)!;
        // As the store would report it: on a thread of its own.
        var report = new Thread(() => iap.ProcessPurchase(new PurchaseEventArgs(product)));
        report.Start();
        report.Join();
        host.Step();

        Assert.Single(paid);
        Assert.Equal(["[error] Product ID Invalid. Set \"KeyProductPair\" wrong."], LinesSince(before));
    }

    [Fact]
    public void The_simple_form_runs_its_action_once_and_writes_no_separator_line()
    {
        using var host = Started();
        int paid = 0;
        int before = Log.Lines().Length;

        // This form remembers its request in KeyActionPair rather than in KeyProductPair and
        // RewardedModel, and the pair must be empty again after the action has run.
        IAPController.Instance.BuyProductID(IAPController.ProductId.money2000, () => paid++);
        host.World.FindAll<PurchaseDialog>().Single().BuyButton!.Click();
        // Lets the queued report reach the main thread; the click alone does not pay.
        host.Step(2);

        Assert.Equal(1, paid);
        Assert.Null(IAPController.Instance.KeyActionPair);
        Assert.DoesNotContain("[error] -==================================", LinesSince(before));
    }

    [Fact]
    public void Cancelling_reports_the_cancel_reason_pays_nothing_and_keeps_the_pending_purchase_until_a_new_one_replaces_it()
    {
        using var host = Started();
        var iap = IAPController.Instance;
        var paid = new List<object>();
        iap.BuyProductID(Money500, 500, paid.Add);

        // A second purchase while the dialog waits is refused by the store, and the first dialog still answers.
        iap.BuyProductID(Money500, 600, paid.Add);
        var dialog = host.World.FindAll<PurchaseDialog>().Single();
        dialog.CancelButton!.Click();
        // The dialog takes one answer: buying after the cancel must have no effect, or 600 would
        // be paid here.
        dialog.BuyButton!.Click();
        host.Step(20);

        Assert.Empty(paid);
        Assert.Empty(host.World.FindAll<PurchaseDialog>());
        Assert.Contains($"[error] Purchase Failed:\n \t Product: {Money500}\n\t PurchaseFailureReason: ExistingPurchasePending", Log.Lines());
        Assert.Contains($"[error] Purchase Failed:\n \t Product: {Money500}\n\t PurchaseFailureReason: UserCancelled", Log.Lines());
        Assert.Equal(Money500, iap.KeyProductPair!.Value.Key);
        // The controller stores the request before the store refuses it, so the second call's 600
        // has replaced the first call's 500 although no second dialog opened. The cancel leaves
        // that value standing.
        Assert.Equal(600, iap.RewardedModel);

        // The cancel has ended the store's pending purchase, so this one is accepted. It pays its
        // own 700 and neither of the earlier amounts.
        iap.BuyProductID(Money500, 700, paid.Add);
        host.World.FindAll<PurchaseDialog>().Single().BuyButton!.Click();
        host.Step(2);
        Assert.Equal([(object)700], paid);
    }

    [Fact]
    public void A_product_the_store_does_not_sell_is_refused_with_one_line()
    {
        using var host = Started();
        int paid = 0;

        // The second id differs from the registered money500 only in its capitals, which shows
        // that ids are matched by exact case.
        foreach (var id in new[] { IAPController.ProductId.kProductIDConsumable, "com.puzzle.jigsaw.quorvel.tessarynjigsaw.MONEY500", "" })
        {
            int before = Log.Lines().Length;
            IAPController.Instance.BuyProductID(id, () => paid++);
            Assert.Equal(["[info] BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"], LinesSince(before));
            // An unsold product gives an empty price text rather than an exception, so a label can
            // show it as it is.
            Assert.Equal("", IAPController.Instance.GetLocalizedPriceString(id));
        }
        host.Step(5);
        Assert.Equal(0, paid);
        Assert.Empty(host.World.FindAll<PurchaseDialog>());
    }

    [Theory]
    [InlineData("en-US", "$0.99", "$2.99", "$5.99")]
    [InlineData("de-DE", "0,99 $", "2,99 $", "5,99 $")]
    public void Prices_are_empty_until_the_store_has_started_and_then_read_in_the_players_culture(string cultureName, string price500, string price2000, string price5000)
    {
        // The price texts follow the thread's current culture, so it is chosen before the menu
        // opens and stays until the prices are read.
        using var culture = new CultureScope(cultureName);
        using var host = Menu(new StoreServiceSettings { StartDelay = TimeSpan.FromSeconds(0.5) });
        var ids = new[] { Money500, IAPController.ProductId.money2000, IAPController.ProductId.money5000 };
        // Asking for a price before the start is allowed and gives an empty text, so a label
        // filled this early has to be filled again later.
        Assert.All(ids, id => Assert.Equal("", IAPController.Instance.GetLocalizedPriceString(id)));

        Assert.True(host.StepUntil(() => IAPController.IsInitialized, 60));

        Assert.Equal([price500, price2000, price5000], ids.Select(IAPController.Instance.GetLocalizedPriceString).ToArray());
    }

    /// <summary>
    /// The euro keeps two decimals, so 1234.5 becomes 234,50 in its last digits only if the price
    /// list says so; here one decimal is expected. The yen has none, and XXX, without a symbol,
    /// shows its code. French groups thousands with a narrow no-break space and puts the symbol
    /// last.
    /// </summary>
    [Theory]
    [InlineData(1234.5, "EUR", "fr-FR", "1\u202F234,5 €")]
    [InlineData(120, "JPY", "en-US", "\uFFE5120")]
    [InlineData(0.99, "XXX", "en-GB", "XXX0.99")]
    public void A_price_takes_its_currency_symbol_and_decimals_from_the_price_list_and_its_number_form_from_the_culture(decimal amount, string currency, string cultureName, string expected) =>
        Assert.Equal(expected, PriceText.Format(amount, currency, System.Globalization.CultureInfo.GetCultureInfo(cultureName)));

    [Fact]
    public void A_store_set_to_fail_its_start_reports_why_and_stays_closed()
    {
        using var host = Menu(new StoreServiceSettings { StartDelay = TimeSpan.Zero, FailInitialization = true });
        host.Step(5);
        // Awaited directly because Started would wait for a start that never comes. It also has to
        // precede the line count below.
        AwaitRemoteValues(host);

        Assert.Contains("[error] OnInitializeFailed  InitializationFailureReason:\n \tPurchasingUnavailable", Log.Lines());
        Assert.False(IAPController.IsInitialized);
        // A failed start leaves no controller at all, so code that reaches for it must check
        // IsInitialized first.
        Assert.Null(StoreService.Current.Controller);
        Assert.Equal("", IAPController.Instance.GetLocalizedPriceString(Money500));
        int before = Log.Lines().Length;
        IAPController.Instance.BuyProductID(Money500, () => { });
        // A failed store answers a purchase just as one that has not started yet, with a single
        // line and no dialog.
        Assert.Equal(["[info] BuyProductID FAIL. Not initialized."], LinesSince(before));
    }
}
