/*
 * Checks how PromoControl shows videos, interstitials and the banner, and how it passes each
 * result to whoever asked. The constructor makes the control in a new DialogWorld and steps one
 * frame, after which a video is ready. A result can reach handlers on the Callback event,
 * collected in results by Register(), or a requester passed to showPromoVideo, which the control
 * then forgets. A video lasts about five seconds and the next loads a second after it closes, so
 * the waits of 5.1 and 5.2 seconds end with none loaded and those of 6.2 with one ready.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Services;
using Gravecrest.Game.Tests.UI;

namespace Gravecrest.Game.Tests.Services;

public class PromoControlTests
{
    private readonly DialogWorld w = new();
    private readonly PromoControl promo;
    private readonly List<bool> results = new();

    public PromoControlTests()
    {
        promo = PromoControl.InstanceIn(w.World);
        w.Step();
    }

    /// <summary>A receiver as the energy refill registers it: removes itself first, then takes the result.</summary>
    private void Register()
    {
        // Assigned null first because the lambda refers to its own variable in order to
        // unsubscribe; the compiler rejects the use of an unassigned local there.
        PromoControl.ShowVideoCallback? handler = null;
        handler = success =>
        {
            // Unsubscribing during the call is harmless to the other receivers, since a delegate's
            // invocation list is immutable and the raise in progress keeps its own.
            promo.Callback -= handler;
            results.Add(success);
        };
        promo.Callback += handler;
    }

    [Fact]
    public void A_closed_video_gives_its_receiver_one_true_sets_the_time_scale_to_1_and_a_new_video_loads_a_second_later()
    {
        Assert.True(promo.isVideoAvailable);
        // With game time stopped the break must still run to its end, and closing it must set the
        // scale back to 1.
        w.World.Time.TimeScale = 0;
        Register();
        promo.showPromoVideo();
        Assert.NotNull(w.World.FindFirst<SponsoredBreakCard>());
        Assert.False(promo.isVideoAvailable);
        w.StepSeconds(4.9f);
        Assert.Empty(results);
        Assert.Equal(0, w.World.Time.TimeScale);
        // Steps frame by frame to stop right at the closing, which the reload wait below is
        // measured from. The limit of 30 frames makes a result that never comes fail the test
        // instead of hanging it.
        int frames = 0;
        while (results.Count == 0 && frames++ < 30) w.Step();
        Assert.Equal([true], results);
        Assert.Equal(1, w.World.Time.TimeScale);
        Assert.Null(w.World.FindFirst<SponsoredBreakCard>());
        Assert.Equal(1, promo.count);

        // 0.95 and then 0.1 seconds bracket the reload: nothing at 0.95, a video at 1.05.
        w.StepSeconds(0.95f);
        Assert.False(promo.isVideoAvailable);
        w.StepSeconds(0.1f);
        Assert.True(promo.isVideoAvailable);
        Assert.Equal([true], results);
    }

    [Fact]
    public void With_no_video_anywhere_every_requester_hears_false_before_the_call_returns()
    {
        // Uses up the loaded video. From the 5.1 second mark no frame is stepped, so each false
        // below must arrive inside the call itself.
        promo.showPromoVideo();
        w.StepSeconds(5.1f);
        Register();
        promo.showPromoVideo();
        Assert.Equal([false], results);

        var levelComplete = new LevelCompleteRequester();
        promo.showPromoVideo(levelComplete);
        Assert.Equal([false], levelComplete.Results);
        Assert.Null(promo._LevelCompleteDialog);

        var free = w.World.CreateObject("FreeReward").AddComponent<FreeRewardRequester>();
        promo.showPromoVideo(free, 2);
        // The second argument picks the method called back: 2 leads to callbackWatchVideoGetMana,
        // while 0 leads to showVideoCompleted in the next test.
        Assert.Equal(["mana:False"], free.Results);
        Assert.Null(promo._FreeRewardDialog);
        // Only the video that played is counted; the three refused requests leave the count at 1.
        Assert.Equal(1, promo.count);
    }

    [Fact]
    public void The_requesting_dialogs_hear_the_result_once_and_are_forgotten()
    {
        var levelComplete = new LevelCompleteRequester();
        promo.showPromoVideo(levelComplete);
        w.StepSeconds(6.2f);
        Assert.Equal([true], levelComplete.Results);
        Assert.Null(promo._LevelCompleteDialog);

        var free = w.World.CreateObject("FreeReward").AddComponent<FreeRewardRequester>();
        promo.showPromoVideo(free, 0);
        w.StepSeconds(6.2f);
        // This third video has no dialog behind it, so a requester still remembered from the
        // earlier ones would show up with a second result.
        Register();
        promo.showPromoVideo();
        w.StepSeconds(6.2f);
        Assert.Equal(["video:True"], free.Results);
        Assert.Equal([true], results);
        Assert.Equal([true], levelComplete.Results);
    }

    [Fact]
    public void A_free_reward_dialog_closed_during_the_video_is_not_called()
    {
        var free = w.World.CreateObject("FreeReward").AddComponent<FreeRewardRequester>();
        promo.showPromoVideo(free, 1);
        // The control still holds its reference when the video ends, so it has to notice that the
        // component is destroyed; the result itself is counted all the same.
        w.World.Destroy(free.Object);
        w.StepSeconds(5.2f);
        Assert.Empty(free.Results);
        Assert.Equal(1, promo.count);
    }

    [Fact]
    public void Only_every_fifth_result_after_the_fifth_is_counted_in_analytics()
    {
        var logged = new List<string>();
        for (int i = 1; i <= 15; i++)
        {
            promo.showPromoVideo();
            w.StepSeconds(6.2f);
            logged.AddRange(w.Analytics.Events);
            // Checked after the sixth result to show that the fifth, though a multiple of five, is
            // not logged; the first event comes at 10.
            if (i == 6) Assert.Empty(logged);
            // Cleared after copying, or the next round would add the same events to logged again.
            w.Analytics.Events.Clear();
        }
        Assert.Equal(["view_ads_video view_ads_video=10", "view_ads_video view_ads_video=15"], logged);
        Assert.Equal(15, promo.count);
    }

    [Fact]
    public void The_fallback_network_plays_when_the_primary_has_no_video_and_reports_a_skip_as_failure()
    {
        var fallback = new FakeFallback();
        // Needs a world of its own, because the fallback network has to be among the services
        // before the control is created.
        var world = new DialogWorld(services: w => w.Services.Set<IFallbackVideoNetwork>(fallback));
        var p = PromoControl.InstanceIn(world.World);
        world.Step();
        p.showPromoVideo();
        // Past the five seconds of the video but short of the reload, so the primary has nothing
        // to show and the next request goes to the fallback.
        world.StepSeconds(5.2f);

        var got = new List<bool>();
        // Unlike the handler from Register(), this one stays subscribed, so a single false also
        // proves that the event was raised once.
        PromoControl.ShowVideoCallback handler = got.Add;
        p.Callback += handler;
        var levelComplete = new LevelCompleteRequester();
        fallback.Next = ShowResult.Skipped;
        p.showPromoVideo(levelComplete);
        Assert.Equal(1, fallback.Shown);
        Assert.Equal([false], levelComplete.Results);
        Assert.Equal([false], got);
        // A skipped video counts as a result, unlike a request that found no video.
        Assert.Equal(2, p.count);
        Assert.Equal(1, world.World.Time.TimeScale);
    }

    [Fact]
    public void A_closed_interstitial_calls_the_receivers_with_true_and_loads_the_next_one()
    {
        Assert.True(promo.isInteravaileble);
        // Kept to prove that a new interstitial object replaces the used one. It is ready within
        // 0.2 seconds of the last check, without the one-second wait that videos have.
        var first = promo.interstitial;
        Register();
        promo.showInterstitial();
        Assert.False(promo.isInteravaileble);
        w.StepSeconds(SponsoredBreakNetwork.InterstitialSeconds - 0.1f);
        Assert.Empty(results);
        w.StepSeconds(0.2f);
        Assert.Equal([true], results);
        Assert.NotSame(first, promo.interstitial);
        Assert.True(promo.isInteravaileble);
    }

    [Fact]
    public void The_banner_is_loaded_hidden_shows_and_hides_and_is_gone_once_cleared()
    {
        Assert.True(promo.isHasBanner);
        Assert.False(promo.bannerView!.IsShown);
        promo.ShowBannerPromo();
        Assert.True(promo.bannerView.IsShown);
        promo.HideBannerPromo();
        Assert.False(promo.bannerView.IsShown);
        promo.ClearBannerPromo();
        Assert.False(promo.isHasBanner);
    }

    [Fact]
    public void A_second_control_made_by_a_later_scene_destroys_itself()
    {
        var copy = w.World.CreateObject("PromoControl").AddComponent<PromoControl>();
        // The copy removes itself during this frame, and the static mark must go on pointing at
        // the first control.
        w.Step();
        Assert.False(copy.IsAlive);
        Assert.Same(promo, PromoControl.mark);
    }

    private sealed class LevelCompleteRequester : ILevelCompleteVideoRequester
    {
        public List<bool> Results { get; } = new();
        public void finishShowVideo(bool success) => Results.Add(success);
    }

    /// <summary>
    /// The prefix in each entry tells which of the three methods was called, so a result sent to
    /// the wrong one fails the comparison. It is a Component so that a test can destroy its object.
    /// </summary>
    private sealed class FreeRewardRequester : Component, IFreeRewardVideoRequester
    {
        public List<string> Results { get; } = new();
        public void showVideoCompleted(bool success) => Results.Add("video:" + success);
        public void callback1(bool success) => Results.Add("wall:" + success);
        public void callbackWatchVideoGetMana(bool success) => Results.Add("mana:" + success);
    }

    private sealed class FakeFallback : IFallbackVideoNetwork
    {
        public ShowResult Next { get; set; } = ShowResult.Finished;
        public int Shown { get; private set; }
        public bool IsReady() => true;

        /// <summary>
        /// Answers before returning, which lets the test check the result without stepping a frame.
        /// </summary>
        public void Show(Action<ShowResult> onResult)
        {
            Shown++;
            onResult(Next);
        }
    }
}
