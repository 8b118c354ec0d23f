/*
 * Runs the game's start-up with recording services in place of outside ones and checks what
 * reaches them. The constructor hands its replacements to the farm, whose launch applies them to
 * the new runtime before the first scene loads, so they must be set before Launch is called. The
 * attribution tests skip the farm and load one component in a host of their own. The remaining
 * tests read the settings file, the mail helpers and the store catalogue directly or on a launched
 * farm.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>Analytics and attribution start-up, the mail through the system, the settings file and the shipped store catalogue.</summary>
public sealed class ServicesStartupTests : IDisposable
{
    private readonly ShippedFarm farm = new();
    private readonly LocalAnalytics analytics = new();
    private readonly List<(string To, string Subject)> mails = new();

    /// <summary>
    /// Mails and opened links go into the same list, so their order is kept; a link is told from a
    /// mail by "url" in the recipient's place. Returning true reports success to the caller.
    /// </summary>
    private sealed class CapturedShare(List<(string, string)> mails) : IShareService
    {
        public bool SendMail(string to, string subject) { mails.Add((to, subject)); return true; }
        public bool OpenUrl(string url) { mails.Add(("url", url)); return true; }
    }

    public ServicesStartupTests() => farm.Services = runtime =>
    {
        // One object serves as both analytics and attribution, so a test reads either from the
        // same field.
        runtime.Services.Analytics = analytics;
        runtime.Services.Attribution = analytics;
        runtime.Services.Share = new CapturedShare(mails);
    };

    public void Dispose() => farm.Dispose();

    [Fact]
    public void Analytics_start_once_on_the_main_thread_and_a_reload_starts_no_second_check()
    {
        // An unmarked save sends the launch down the first-start road, which brings the scene
        // reload this test waits for.
        farm.MarkStarted = false;
        var host = farm.Launch();
        Assert.True(AnalyticsInit.Instance!.AnalyticsInitialized);
        Assert.Equal(AnalyticsDependencyStatus.Available, AnalyticsInit.Instance.dependencyStatus);
        Assert.True(analytics.IsCollecting);
        var first = AnalyticsInit.Instance;
        // Remembered before the reload, so the wait below can tell the new manager from this one;
        // its pattern also skips any moment when no manager is set.
        var manager = GameManager.instance;

        // The first start reloads the farm: its new copy of the manager removes itself.
        Assert.True(host.RunUntil(() => GameManager.instance is { } m && m != manager, 900));
        // A few more frames let a duplicate remove itself before the instances are counted.
        host.StepFrames(5);
        Assert.Same(first, AnalyticsInit.Instance);
        Assert.Equal(1, analytics.Checks);
        Assert.Single(GameObject.FindObjectsOfType<AnalyticsInit>());
    }

    [Fact]
    public void Analytics_whose_dependencies_are_missing_stay_off_with_an_error()
    {
        // Must be set before Launch, because the dependency check runs during the launch.
        analytics.Status = AnalyticsDependencyStatus.UnavailableMissing;
        var host = farm.Launch();
        Assert.False(AnalyticsInit.Instance!.AnalyticsInitialized);
        Assert.False(analytics.IsCollecting);
        Assert.True(host.Log.Contains("Could not resolve all analytics dependencies: UnavailableMissing"));
    }

    [Theory]
    [InlineData(false, AttributionEnvironment.Production, false)]
    [InlineData(true, AttributionEnvironment.Sandbox, true)]
    public void Attribution_starts_with_the_settings_token_in_the_build_s_environment(bool development, AttributionEnvironment environment, bool verbose)
    {
        var host = new HeadlessHost();
        try
        {
            var local = new LocalAnalytics();
            host.Runtime.Services.Attribution = local;
            host.AddScene("s", () =>
            {
                var a = new GameObject("A").AddComponent<AttributionManager>();
                // Token and build flag are filled in while the scene is built, so they are in
                // place before the stepped frame whose result is checked.
                a._androidAppToken = host.Runtime.Services.Settings.Get(FarmServices.AndroidTokenKey)!;
                a.developmentBuild = development;
            });
            host.LoadScene("s");
            host.StepFrames(1);
            // One comparison by value covers token, environment and verbosity: a development build
            // must give the sandbox with verbose logging, any other build production without it.
            Assert.Equal(new AttributionConfig(host.Runtime.Services.Settings.Get(FarmServices.AndroidTokenKey)!, environment, verbose), local.Attribution);
        }
        finally { host.Dispose(); }
    }

    /// <summary>
    /// The last token has the twelve characters of a real one but in upper case, so a check of the
    /// length alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("SHORT")]
    [InlineData("ABCDEFGHIJKL")]
    public void Attribution_with_a_malformed_token_does_not_start(string token)
    {
        var host = new HeadlessHost();
        try
        {
            var local = new LocalAnalytics();
            host.Runtime.Services.Attribution = local;
            host.AddScene("s", () => new GameObject("A").AddComponent<AttributionManager>()._androidAppToken = token);
            host.LoadScene("s");
            host.StepFrames(1);
            Assert.Null(local.Attribution);
            Assert.True(host.Log.Contains("Attribution is not started"));
        }
        finally { host.Dispose(); }
    }

    [Fact]
    public void The_settings_file_beside_the_program_holds_the_ids_tokens_and_addresses_in_their_forms()
    {
        var settings = ServiceSettings.LoadDefault();
        Assert.Null(settings.Problem);
        Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", settings.Get(FarmServices.AppOpenAdUnitKey));
        Assert.Matches("^[a-z0-9]{12}$", settings.Get(FarmServices.AndroidTokenKey));
        Assert.Matches("^[a-z0-9]{12}$", settings.Get(FarmServices.IosTokenKey));
        Assert.NotNull(settings.Get("mediation_app_key"));
        foreach (var page in new[] { "terms_of_use_url", "privacy_policy_url", "store_page_url" })
            Assert.True(OpenTargets.IsWebPage(settings.Get(page)), page);
        Assert.True(OpenTargets.IsMailAddress(settings.Get("feedback_email")));
        // A missing file does not throw: loading still returns a settings object, and its Problem
        // says what went wrong.
        Assert.NotNull(ServiceSettings.Load("/no/such/file").Problem);
    }

    /// <summary>
    /// Form encoding would turn a space into a plus, which a mail program may show as it is. Here
    /// "a b" must become "a%20b", and a real plus "%2B", so the two stay apart.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("Feedback-Tillwright", "Feedback-Tillwright")]
    [InlineData("x&y=z?", "x%26y%3Dz%3F")]
    public void Escaped_link_text_never_writes_a_space_as_a_plus(string text, string escaped) =>
        Assert.Equal(escaped, ShareViaConfig.MyEscapeURL(text));

    /// <summary>
    /// The refused addresses each carry more than one plain recipient: a second one after a comma,
    /// a header after a question mark, a display name, or a leading dash that a command line could
    /// read as an option. An empty subject is no reason to refuse.
    /// </summary>
    [Theory]
    [InlineData("me@farm.example", "", true)]
    [InlineData("me@farm.example", "Feedback-Tillwright", true)]
    [InlineData("me@farm.example,you@x.example", "s", false)]
    [InlineData("me@farm.example?cc=you@x.example", "s", false)]
    [InlineData("Me <me@farm.example>", "s", false)]
    [InlineData("-oProxyCommand=x", "s", false)]
    [InlineData("", "s", false)]
    public void A_mail_goes_to_one_plain_address_only(string address, string subject, bool sent)
    {
        farm.Launch();
        Assert.Equal(sent, ShareViaConfig.ShareMessage(address, subject));
        // Checked before the next call, which writes to the same list; a refused address must
        // leave the list empty.
        Assert.Equal(sent ? [(address, subject)] : [], mails);
        Assert.Equal(sent, ShareViaConfig.OpenEmailIOS(address, "a b"));
        // The link is the newest entry, since the mail above was recorded first; its subject
        // arrives escaped.
        if (sent) Assert.Equal(("url", "mailto:" + address + "?subject=a%20b"), mails[^1]);
    }

    [Fact]
    public void The_shipped_catalogue_sells_every_product_once_with_a_reward_and_its_icon()
    {
        var host = farm.Launch();
        var iap = IAPManager.Instance!;
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("store", StringComparison.OrdinalIgnoreCase));
        Assert.NotEmpty(iap.purchases);
        // Rewards are looked up by product, so a product listed twice would leave the two counts
        // unequal.
        Assert.Equal(iap.purchases.Count, iap.rewardObjects.Count);
        foreach (var p in iap.purchases)
        {
            Assert.NotNull(p.rewardObject);
            Assert.NotNull(p.icon);
        }
        var gems = Assert.IsType<IAPCurrencyReward>(iap.rewardObjects[Purcheses.bag_of_gems].rewardObject);
        Assert.Equal((CurrencyType.Gems, 500), (gems.currency, gems.reward));
        var offer = Assert.IsType<IAPResourcesAndCurrencies>(iap.rewardObjects[Purcheses.first_anniversary_sale].rewardObject);
        Assert.All(offer.resourceNumbers, r => Assert.NotNull(r.item));
    }

    [Fact]
    public void Every_shipped_product_reaches_the_store_with_an_english_title_of_its_own()
    {
        var store = new LocalStore();
        // The constructor's replacements are kept and called first; assigning a new action alone
        // would drop the recorded analytics and sharing.
        var others = farm.Services;
        farm.Services = runtime =>
        {
            others?.Invoke(runtime);
            runtime.Services.Store = store;
        };
        farm.Launch();

        Assert.Equal(IAPManager.Instance!.purchases.Count, store.Products.Count);
        foreach (var product in store.Products)
        {
            // A product's title is a translation term, not text, so it has to resolve in the
            // current language. The next check rejects a translation that merely repeats the
            // product's id.
            Assert.True(Localizer.Current.TryTranslate(product.Title, out var title), $"{product.Id} has the title term \"{product.Title}\"");
            Assert.NotEqual(product.Id, title);
        }
        // Counting distinct terms catches two products that share one title.
        Assert.Equal(store.Products.Count, store.Products.Select(p => p.Title).Distinct().Count());
        Assert.Equal("Bag of gems", Localizer.Current.Translate(store.WithId("bag_of_gems")!.Title));
    }
}
