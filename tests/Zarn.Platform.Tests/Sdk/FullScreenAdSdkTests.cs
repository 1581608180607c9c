/*
 * Exercises the full-screen ad service of a headless host: loading with delays and failures,
 * showing, rewards, clicks and closing. Loads answer through callbacks while the host runs, so the
 * two load helpers run it until an answer is in and hand the result back as a plain value. Tests
 * then attach handlers, call Show and move the host on by frames or seconds, checking the events
 * against the one overlay the service exposes. Handlers have to be attached before Show, since
 * some events are raised inside that call.
 */
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;
using Zarn.Platform.UI;

namespace Zarn.Platform.Tests.Sdk;

public class FullScreenAdSdkTests
{
    private const string Unit = "unit-1";

    /// <summary>
    /// Turns the callback into a return value: the callback fills three captured locals while the
    /// host runs. Answered is kept apart from Ad because a failed load also answers with a null ad,
    /// and a test must be able to tell that from no answer at all.
    /// </summary>
    private static (IInterstitialAd? Ad, AdError? Error, bool Answered) LoadInterstitial(HeadlessHost host, string unit = Unit)
    {
        IInterstitialAd? ad = null;
        AdError? error = null;
        var answered = false;
        var request = new AdRequest();
        request.Keywords.Add("kw");
        host.Sdks.FullScreen.LoadInterstitial(unit, request, (a, e) => (ad, error, answered) = (a, e, true));
        host.RunUntil(() => answered, 5);
        return (ad, error, answered);
    }

    /// <summary>
    /// Leaves the error unread and throws when no ad has come, so that a load that went wrong fails
    /// the test here and not as a null reference further on.
    /// </summary>
    private static IRewardedAd LoadRewarded(HeadlessHost host)
    {
        IRewardedAd? ad = null;
        host.Sdks.FullScreen.LoadRewarded(Unit, new AdRequest(), (a, _) => ad = a);
        host.RunUntil(() => ad is not null, 5);
        return ad ?? throw new Xunit.Sdk.XunitException("no rewarded ad loaded");
    }

    [Fact]
    public void A_load_answers_after_the_set_delay_with_an_ad_that_tells_where_it_came_from()
    {
        var host = SdkHost.Create(a => a.LoadDelaySeconds = 0.5);
        IInterstitialAd? ad = null;
        var request = new AdRequest();
        request.Keywords.Add("platformer game");
        host.Sdks.FullScreen.LoadInterstitial(Unit, request, (a, _) => ad = a);

        // 0.45 s stays short of the 0.5 s delay, and the next 0.1 s brings the total to 0.55 s,
        // just past it.
        host.RunSeconds(0.45);
        Assert.Null(ad);
        host.RunSeconds(0.1);

        Assert.NotNull(ad);
        Assert.True(ad.CanShowAd());
        Assert.Equal(Unit, ad.AdUnitId);
        Assert.Equal("{ ResponseId: local-1, Adapter: LocalTestAds, AdUnit: unit-1, Keywords: [platformer game] }", ad.ResponseInfo);
    }

    [Fact]
    public void Loads_in_flight_together_and_one_asked_for_inside_an_answer_each_get_their_own_unit_and_keywords()
    {
        // Units a and b are asked for at 0 s and answer at about 0.5 s. Unit c is asked for inside
        // the first answer and so is due at about 1.0 s, which the 1.2 s run below covers.
        var host = SdkHost.Create(a => a.LoadDelaySeconds = 0.5);
        var sdk = host.Sdks.FullScreen;
        var infos = new List<string>();
        var request = new AdRequest();
        request.Keywords.Add("first");
        sdk.LoadInterstitial("unit-a", request, (a, _) =>
        {
            infos.Add(a!.ResponseInfo);
            var inner = new AdRequest();
            inner.Keywords.Add("inner");
            // Starting a load from inside an answer means the service takes in a new request while
            // it is still handing out others, and unit-b, due at the same time, must still get its
            // answer.
            sdk.LoadInterstitial("unit-c", inner, (c, _) => infos.Add(c!.ResponseInfo));
        });
        // The keywords are the request's as it was asked for, not as it is at the answer.
        request.Keywords[0] = "second";
        // The same request object is used again with its keyword replaced, so the first load shows
        // "first" only if the service took the keywords when it was asked.
        sdk.LoadInterstitial("unit-b", request, (b, _) => infos.Add(b!.ResponseInfo));
        request.Keywords[0] = "changed";

        host.RunSeconds(1.2);

        // The list is compared in order: a and b answer as they were asked for, and c comes last
        // with the third id.
        Assert.Equal(
        [
            "{ ResponseId: local-1, Adapter: LocalTestAds, AdUnit: unit-a, Keywords: [first] }",
            "{ ResponseId: local-2, Adapter: LocalTestAds, AdUnit: unit-b, Keywords: [second] }",
            "{ ResponseId: local-3, Adapter: LocalTestAds, AdUnit: unit-c, Keywords: [inner] }",
        ], infos);
    }

    /// <summary>
    /// Each row gives a change to the ad settings, the ad unit, and the error code and text
    /// expected. The last row leaves the settings alone and passes a single blank as the unit, so
    /// white space counts as an empty id.
    /// </summary>
    public static TheoryData<Action<AdsSettings>, string, int, string> LoadFailures => new()
    {
        { a => a.FillRate = 0, Unit, 3, "No fill: no ad is available for this request." },
        { a => a.FailLoad = true, Unit, 0, "Internal error: the test ad server failed to answer." },
        { _ => { }, " ", 1, "Invalid request: the ad-unit id is empty." },
    };

    [Theory, MemberData(nameof(LoadFailures))]
    public void A_failed_load_answers_with_an_error_and_no_ad(Action<AdsSettings> configure, string unit, int code, string message)
    {
        var host = SdkHost.Create(configure);
        var (ad, error, answered) = LoadInterstitial(host, unit);
        // Checked first, because without an answer the null ad below would prove nothing.
        Assert.True(answered);
        Assert.Null(ad);
        Assert.Equal(new AdError(code, message), error);
    }

    [Fact]
    public void A_fill_rate_of_a_half_fills_every_second_request()
    {
        var host = SdkHost.Create(a => a.FillRate = 0.5);
        // The four loads run one after another on the same host, so its fill pattern carries on
        // from one to the next. The result is fixed and not random: at 0.5 the first request goes
        // empty and the second is filled, then the same again.
        var filled = Enumerable.Range(0, 4).Select(_ => LoadInterstitial(host).Ad is not null).ToArray();
        Assert.Equal([false, true, false, true], filled);
    }

    [Fact]
    public void With_main_thread_delivery_on_events_wait_for_the_pump_and_revenue_from_a_worker_arrives_on_its_thread()
    {
        var host = SdkHost.Create();
        host.Sdks.FullScreen.RaiseAdEventsOnMainThread = true;
        var ad = LoadInterstitial(host).Ad!;
        // Each event is stored with the thread it ran on, so one comparison below covers order,
        // content and thread.
        var seen = new List<(string Event, int Thread)>();
        ad.OnAdFullScreenContentOpened += () => seen.Add(("opened", Environment.CurrentManagedThreadId));
        ad.OnAdImpressionRecorded += () => seen.Add(("impression", Environment.CurrentManagedThreadId));
        ad.OnAdPaid += v => seen.Add(($"paid {v.Value} {v.CurrencyCode}", Environment.CurrentManagedThreadId));

        // With main-thread delivery on, Show only queues the events: the list is still empty when
        // it returns, and the next frame delivers them.
        ad.Show();
        Assert.Empty(seen);
        host.RunFrame();

        // The test itself calls RunFrame, so its own thread is the one that pumps the events.
        var main = Environment.CurrentManagedThreadId;
        Assert.Equal([("opened", main), ("impression", main), ("paid 1500 USD", main)], seen);
    }

    [Fact]
    public void With_main_thread_delivery_off_events_run_at_once_and_revenue_on_a_worker_thread()
    {
        var host = SdkHost.Create();
        // RaiseAdEventsOnMainThread is left untouched here, so the test also relies on it being
        // off by default.
        var ad = LoadInterstitial(host).Ad!;
        var seen = new List<string>();
        // Zero stands for "not paid yet", as managed thread ids are positive. The paid handler
        // writes only this number and leaves the list alone, so the list is touched by the test's
        // thread only.
        var paidThread = 0;
        ad.OnAdFullScreenContentOpened += () => seen.Add("opened");
        ad.OnAdPaid += _ => paidThread = Environment.CurrentManagedThreadId;

        ad.Show();
        Assert.Equal(["opened"], seen);
        // No frame is run here: the revenue event comes from a worker in real time, so the test
        // waits up to five seconds by the clock. Volatile.Read makes the loop see a value written
        // by another thread.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref paidThread) != 0, TimeSpan.FromSeconds(5)));

        Assert.NotEqual(0, paidThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, paidThread);
    }

    [Fact]
    public void A_shown_interstitial_suspends_the_game_and_offers_close_after_two_seconds()
    {
        var host = SdkHost.Create();
        var ad = LoadInterstitial(host).Ad!;
        var closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;
        // An uncommon value, so that a close which simply set the time scale to 1 would be caught
        // by the last assertion.
        host.Engine.Time.TimeScale = 0.75f;
        var overlay = host.Sdks.FullScreen.Overlay;

        ad.Show();
        Assert.False(ad.CanShowAd());
        Assert.True(overlay.Visible);
        Assert.True(host.Engine.Overlays.GameSuspended);
        Assert.Equal((AdKind?)AdKind.Interstitial, overlay.Kind);
        Assert.Equal(Unit, overlay.AdUnitId);
        // Remembers how many frames the game has had. The count must stay the same while the
        // overlay runs its own countdown, which shows that the game is held but the ad is not.
        var frames = host.Frames();

        // At 1.9 s the close button is not offered yet, so a click on its place must do nothing.
        // Another 0.2 s makes 2.1 s, past the two-second mark.
        host.RunSeconds(1.9);
        Assert.False(overlay.CloseOffered);
        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        Assert.True(overlay.Visible);
        host.RunSeconds(0.2);
        Assert.True(overlay.CloseOffered);
        Assert.Equal("Close", overlay.CloseCaption);
        Assert.Equal(frames, host.Frames());

        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        Assert.False(overlay.Visible);
        // The closed event has been raised by the time the click returns, with no frame in
        // between, because events are delivered at once by default.
        Assert.Equal(1, closed);
        host.RunFrames(3);
        // Three frames run and three are counted, so the game takes up again from the first frame
        // after the close.
        Assert.Equal(frames + 3, host.Frames());
        Assert.Equal(0.75f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_ad_grants_its_reward_after_five_seconds_and_then_offers_close()
    {
        var host = SdkHost.Create(a => (a.RewardType, a.RewardAmount) = ("gems", 3));
        var ad = LoadRewarded(host);
        var rewards = new List<Reward>();
        var closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;
        var overlay = host.Sdks.FullScreen.Overlay;

        // The list's Add method is the reward callback, so a reward granted twice would show up as
        // a second entry.
        ad.Show(rewards.Add);
        // Unlike an interstitial, a rewarded ad has a caption on its close button from the start;
        // "Skip" turns into "Close" once the reward is earned.
        Assert.Equal("Skip", overlay.CloseCaption);
        // 4.9 s is just short of the five seconds and 5.1 s just past them. The reward comes at
        // that moment and not at the close, so closed is still 0 when it is checked.
        host.RunSeconds(4.9);
        Assert.Empty(rewards);
        host.RunSeconds(0.2);
        Assert.Equal([new Reward("gems", 3)], rewards);
        Assert.Equal("Close", overlay.CloseCaption);
        Assert.Equal(0, closed);

        host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        host.RunFrame();
        Assert.Equal(1, closed);
        // Closing after the reward must not grant it a second time.
        Assert.Single(rewards);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_ad_left_before_the_end_is_a_skip_and_grants_nothing(bool byName)
    {
        var host = SdkHost.Create();
        var ad = LoadRewarded(host);
        var rewarded = false;
        var closed = false;
        ad.OnAdFullScreenContentClosed += () => closed = true;
        ad.Show(_ => rewarded = true);
        // Three seconds is before the reward is due at five, so leaving now counts as a skip. The
        // Confirm key below is reported as handled, yet the ad stays up.
        host.RunSeconds(3);

        // Confirm never skips a rewarded ad by accident.
        Assert.True(host.Engine.Overlays.HandleKey(OverlayKey.Confirm));
        Assert.True(host.Sdks.FullScreen.Overlay.Visible);
        // By its close button's name (as a script, or a key bound to it), or by a touch on it.
        if (byName) Assert.True(host.Engine.Overlays.PressButton(AdCardOverlay.CloseButtonName, true) && host.Engine.Overlays.PressButton(AdCardOverlay.CloseButtonName, false));
        else host.ClickOverlay(AdCardOverlay.CloseButton.Center);
        // Together with the first three seconds this makes eight, well past the reward's time, so
        // a countdown that went on after the skip would be noticed.
        host.RunSeconds(5);

        Assert.True(closed);
        Assert.False(rewarded);
        Assert.False(host.Sdks.FullScreen.Overlay.Visible);
    }

    [Fact]
    public void An_ad_destroyed_while_on_screen_plays_to_its_end_with_its_reward()
    {
        var host = SdkHost.Create();
        var ad = LoadRewarded(host);
        var rewarded = 0;
        ad.Show(_ => rewarded++);
        // Destroy only rules out another show. The running one keeps its overlay and its reward
        // callback, which still fires once after five seconds.
        ad.Destroy();
        host.RunSeconds(5.1);
        Assert.Equal(1, rewarded);
        Assert.False(ad.CanShowAd());
    }

    /// <summary>
    /// Pairs each cause with its error. The cause is a key for the switch in the test below, so a
    /// new row needs a case there as well.
    /// </summary>
    public static TheoryData<string, int, string> ShowFailures => new()
    {
        { "switch", 0, "Internal error: the test ad could not be shown." },
        { "destroyed", 1, "The ad has been destroyed." },
        { "shown", 2, "The ad has already been shown." },
        { "busy", 3, "Another ad is already on screen." },
    };

    [Theory, MemberData(nameof(ShowFailures))]
    public void A_show_that_cannot_open_fails_with_an_error_and_shows_nothing(string cause, int code, string message)
    {
        var host = SdkHost.Create();
        var ad = LoadInterstitial(host).Ad!;
        // The second ad comes from the same host, so in the "busy" case it can hold the one
        // overlay while the first ad tries to open.
        var other = LoadInterstitial(host).Ad!;
        switch (cause)
        {
            // Set only after both loads, so that just the showing fails.
            case "switch": host.Ads().FailShow = true; break;
            case "destroyed": ad.Destroy(); break;
            case "shown":
                // The ad is played past two seconds and closed, which frees the overlay. Otherwise
                // the second Show could meet the "already on screen" case as well as "already
                // shown".
                ad.Show();
                host.RunSeconds(2.1);
                host.ClickOverlay(AdCardOverlay.CloseButton.Center);
                break;
            case "busy": other.Show(); break;
        }
        var opened = false;
        AdError? failure = null;
        // The handlers are attached after the set-up, because in the "shown" case the first Show
        // raises the opened event too and would spoil the check.
        ad.OnAdFullScreenContentOpened += () => opened = true;
        ad.OnAdFullScreenContentFailed += e => failure = e;

        ad.Show();

        Assert.Equal(new AdError(code, message), failure);
        Assert.False(opened);
        // The overlay is up only in the "busy" case, and there it belongs to the other ad, which
        // the failed Show must leave alone.
        Assert.Equal(cause == "busy", host.Sdks.FullScreen.Overlay.Visible);
    }

    [Fact]
    public void A_click_on_the_card_is_a_click_on_the_ad_and_the_backdrop_is_not()
    {
        var host = SdkHost.Create();
        var ad = LoadInterstitial(host).Ad!;
        var clicks = 0;
        ad.OnAdClicked += () => clicks++;
        ad.Show();

        host.ClickOverlay(AdCardOverlay.Card.Center);
        // This point lies outside the card. The click must neither count for the ad nor close it.
        host.ClickOverlay(new System.Numerics.Vector2(20, 1060));
        Assert.Equal(1, clicks);
        Assert.True(host.Sdks.FullScreen.Overlay.Visible);
    }

    [Fact]
    public void Initialisation_completes_after_its_delay_and_again_on_every_call()
    {
        var host = SdkHost.Create(a => a.InitDelaySeconds = 0.25);
        var sdk = host.Sdks.FullScreen;
        var done = 0;
        sdk.Initialize(() => done++);
        // 0.2 s is short of the 0.25 s delay; the next 0.1 s passes it.
        host.RunSeconds(0.2);
        Assert.False(sdk.IsInitialized);
        host.RunSeconds(0.1);
        Assert.True(sdk.IsInitialized);
        // Called when initialisation is already done: the callback must still come, so that
        // callers need not check the state first. Two calls give two callbacks.
        sdk.Initialize(() => done++);
        host.RunSeconds(0.3);
        Assert.Equal(2, done);
    }
}
