/*
 * Checks how AdManager chooses between the display and the video network, and what an ad does to
 * energy, popups, time, the pointer and analytics. AdRig gives each network a fill rate of one or
 * nothing, so outcomes are certain, and its constructor runs past the first load before a test
 * begins. Loads and countdowns then move on as the test runs frames, and ads are closed by
 * pressing their on-screen buttons. Results are read back mostly from the event log, in the order
 * they happened.
 */
using Vexlow.Game.Ads;
using Vexlow.Game.Menus;
using Vexlow.Platform.Input;
using Vexlow.Platform.Services.Ads;

namespace Vexlow.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// Watch and Skip just label the rows; the test turns them into how long it waits before
    /// closing the ad.
    /// </summary>
    const string Watch = "watch";
    const string Skip = "skip";

    /// <summary>
    /// The two kinds of ad prefer opposite networks: an interstitial takes video first, an energy
    /// ad display first, and each falls back to the other. With neither ready, both log a "none"
    /// line, but the popup comes just for the energy ad, which the player asked for.
    /// </summary>
    public static TheoryData<bool, bool, bool, string[], string[]> Choices => new()
    {
        // display ready, video ready, energy ad (else interstitial), ad lines, popups
        { true, true, false, ["video interstitial shown"], [] },
        { true, false, false, ["display interstitial shown"], [] },
        { false, true, false, ["video interstitial shown"], [] },
        { false, false, false, ["none interstitial unavailable"], [] },
        { true, true, true, ["display rewarded shown"], [] },
        { true, false, true, ["display rewarded shown"], [] },
        { false, true, true, ["video rewarded shown"], [] },
        { false, false, true, ["none rewarded unavailable"], [AdManager.NoAdsMessage] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_network_is_chosen_by_what_is_ready(bool display, bool video, bool energyAd, string[] lines, string[] popups)
    {
        using var rig = new AdRig(display, video, energy: 2);
        if (energyAd) AdManager.instance.ShowEnergyAd();
        else AdManager.instance.ShowInterstitialAd();

        Assert.Equal(lines, rig.AdLines());
        Assert.Equal(popups, rig.Popups());
        Assert.Equal(display || video, rig.AdShown);
        // Skips the new-user event logged at the start of the run, leaving what the ad itself
        // added.
        Assert.Equal(display || video ? [energyAd ? "Reward_Ad" : "Interstitial_Ad"] : Array.Empty<string>(), rig.Analytics().Skip(1));
        // Showing an ad pays nothing; energy can change when it has been watched.
        Assert.Equal(2, rig.Energy);
        if (popups.Length > 0)
        {
            Assert.True(rig.PopupPanel.ActiveSelf);
            Assert.Equal(AdManager.NoAdsMessage, rig.PopupText.Content);
        }
    }

    [Theory]
    [InlineData(false, Watch, 3, "video rewarded finished")]
    [InlineData(false, Skip, 2, "video rewarded skipped")]
    [InlineData(true, Watch, 3, "display rewarded rewarded")]
    [InlineData(true, Skip, 2, "display rewarded shown")]
    public void An_energy_ad_pays_one_energy_only_when_watched_to_the_end(bool display, string how, int energy, string lastLine)
    {
        // Exactly one network fills, so the row's flag decides which one shows the ad.
        using var rig = new AdRig(displayFills: display, videoFills: !display, energy: 2);
        rig.Menu.OnClickEnergyAd();
        // Watching runs a little past the countdown, and skipping stops halfway. Both networks let
        // a rewarded ad be closed early. Video then logs "skipped", while display adds no line, so
        // its last one is still "shown".
        if (how == Watch) rig.Frames(AdRig.LengthSeconds + 0.2f);
        else rig.Frames(AdRig.LengthSeconds / 2);
        rig.Press("AdClose");

        Assert.False(rig.AdShown);
        Assert.Equal(lastLine, rig.AdLines()[^1]);
        Assert.Equal(energy, rig.Energy);
        Assert.Equal(energy, rig.StoredEnergy);   // stored at once
        Assert.Equal(how == Watch ? [MenuManager.RewardMessage] : Array.Empty<string>(), rig.Popups());
        if (how == Watch) Assert.Equal("3 / 3", rig.EnergyText.Content);
    }

    /// <summary>
    /// Three is full, as the "3 / 3" display above shows. A fully watched ad must neither raise it
    /// to 4 nor announce a reward.
    /// </summary>
    [Fact]
    public void An_energy_ad_with_full_energy_changes_nothing_and_says_nothing()
    {
        using var rig = new AdRig(displayFills: true, videoFills: false, energy: 3);
        rig.Menu.OnClickEnergyAd();
        rig.Frames(AdRig.LengthSeconds + 0.2f);
        rig.Press("AdClose");
        Assert.Equal(3, rig.Energy);
        Assert.Empty(rig.Popups());
    }

    [Fact]
    public void A_video_interstitial_watched_after_an_energy_ad_grants_nothing()
    {
        // Starts at 1 so that the paid ad brings it to 2, still below the full 3. A wrong second
        // payment would therefore show and not be hidden by the limit.
        using var rig = new AdRig(displayFills: false, videoFills: true, energy: 1);
        AdManager.instance.ShowEnergyAd();
        rig.Frames(AdRig.LengthSeconds + 0.2f);
        rig.Press("AdClose");
        Assert.Equal(2, rig.Energy);

        rig.Frames(AdRig.LoadSeconds + 0.2f);   // the video network loads its placement again by itself
        AdManager.instance.ShowInterstitialAd();
        rig.Frames(AdRig.LengthSeconds + 0.2f);
        rig.Press("AdClose");
        Assert.Equal("video interstitial finished", rig.AdLines()[^1]);
        // The energy ad must leave no mark behind that would make the finished interstitial count
        // as a rewarded one.
        Assert.Equal(0, AdManager.instance.adID);
        Assert.Equal(2, rig.Energy);
    }

    [Fact]
    public void Right_after_a_display_show_the_replacement_is_loading_and_closing_releases_the_shown_interstitial()
    {
        using var rig = new AdRig(displayFills: true, videoFills: false);
        var display = DisplayAdNetwork.instance;
        // Kept before showing, because the show puts a new ad into this field at once.
        var shown = display.interstitialBasedAd!;
        AdManager.instance.ShowInterstitialAd();
        var replacement = display.interstitialBasedAd!;
        Assert.NotSame(shown, replacement);
        // No frame has run since the show, so the replacement cannot have finished its load of
        // half a second.
        Assert.False(display.IsInterstitialAdLoaded());

        // The ad's two seconds outlast that load, so the replacement is ready before the close.
        // Loading therefore goes on while the ad holds game time still.
        rig.Frames(AdRig.LengthSeconds + 0.2f);
        Assert.True(display.IsInterstitialAdLoaded());
        rig.Press("AdClose");

        // Closing must destroy the ad that was shown and spare the one now in the field;
        // destroying the replacement would leave nothing for the next show.
        Assert.True(shown.IsDestroyed);
        Assert.False(replacement.IsDestroyed);
        Assert.True(display.IsInterstitialAdLoaded());
        AdManager.instance.ShowInterstitialAd();
        Assert.True(rig.AdShown);
    }

    [Fact]
    public void A_display_interstitial_closes_only_once_counted_down()
    {
        using var rig = new AdRig(displayFills: true, videoFills: false);
        AdManager.instance.ShowInterstitialAd();
        rig.Frames(AdRig.LengthSeconds / 2);
        // Unlike a rewarded ad, a display interstitial has no close button at half time.
        Assert.Null(GameObject.Find("AdClose"));
        rig.Frames(AdRig.LengthSeconds / 2 + 0.2f);
        rig.Press("AdClose");
        Assert.Equal(["display interstitial shown", "display interstitial closed"], rig.AdLines());
    }

    [Fact]
    public void While_an_ad_is_up_game_time_stands_still_and_the_pointer_is_free_until_it_closes()
    {
        using var rig = new AdRig(displayFills: false, videoFills: true);
        Cursor.Captured = false;
        AdManager.instance.ShowInterstitialAd();
        float shownAt = Time.GameTime;
        rig.Frames(AdRig.LengthSeconds / 2);
        // Asks for the pointer while the ad has it. The ad keeps it free, but the wish must be
        // remembered: after the close the pointer is captured, although it was free before the ad.
        Cursor.Captured = true;   // a level opening under the ad
        rig.Frames(AdRig.LengthSeconds / 2 + 0.2f);

        Assert.Equal(shownAt, Time.GameTime);
        Assert.False(Cursor.Captured);
        rig.Press("AdClose");
        Assert.True(Cursor.Captured);
        Assert.Equal(1f, Time.TimeScale);
        // Press runs one frame after the click, which is enough for game time to move again.
        Assert.True(Time.GameTime > shownAt);
    }

    [Fact]
    public void Following_a_display_interstitial_to_the_advertiser_is_an_analytics_event()
    {
        using var rig = new AdRig(displayFills: true, videoFills: false);
        AdManager.instance.ShowInterstitialAd();
        // The visit button is there from the moment the ad is shown, with no countdown to wait
        // for.
        rig.Press("AdVisit");
        Assert.Equal(["Android_New_User", "Interstitial_Ad", "Interstitial_Ad_Clicked"], rig.Analytics());
    }

    [Fact]
    public void A_network_whose_load_found_no_ad_is_not_asked_again()
    {
        using var rig = new AdRig(displayFills: false, videoFills: false);
        // Ten seconds is twenty load times, and still neither network has a rewarded ad. Each of
        // the two requests below then gets its own popup.
        rig.Frames(10f);
        Assert.False(DisplayAdNetwork.instance.IsRewardAdLoaded());
        Assert.False(VideoAdNetwork.instance.IsRewardAdLoaded());
        rig.Menu.OnClickEnergyAd();
        rig.Menu.OnClickEnergyAd();
        Assert.Equal([AdManager.NoAdsMessage, AdManager.NoAdsMessage], rig.Popups());
    }

    [Theory]
    [InlineData(typeof(AdManager))]
    [InlineData(typeof(DisplayAdNetwork))]
    [InlineData(typeof(VideoAdNetwork))]
    public void A_second_copy_removes_itself_and_the_first_keeps_its_loaded_ads(Type type)
    {
        using var rig = new AdRig(displayFills: true, videoFills: true);
        var copy = new GameObject("Second copy");
        // The type is known just at run time, so the generic AddComponent is called by reflection.
        // The empty type list picks the overload without parameters.
        var component = (Component)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), Type.EmptyTypes)!
            .MakeGenericMethod(type).Invoke(copy, null)!;
        // Gives the copy frames in which to remove itself, and enough time for a load to finish
        // before the first one's ads are checked.
        rig.Frames(AdRig.LoadSeconds + 0.2f);

        Assert.True(component.IsDestroyed);
        // The copy is of one type per row, but comparing it with all three instances lets the same
        // checks serve every row.
        Assert.NotSame(component, AdManager.instance);
        Assert.NotSame(component, DisplayAdNetwork.instance);
        Assert.NotSame(component, VideoAdNetwork.instance);
        Assert.True(DisplayAdNetwork.instance.IsRewardAdLoaded());
        Assert.True(DisplayAdNetwork.instance.IsInterstitialAdLoaded());
        Assert.True(VideoAdNetwork.instance.IsRewardAdLoaded());
        AdManager.instance.ShowEnergyAd();
        // A single line shows that one manager answered the request and the copy did not show an
        // ad as well.
        Assert.Equal(["display rewarded shown"], rig.AdLines());
    }

    [Fact]
    public void The_wrappers_start_their_sdks_with_the_ids_they_were_given()
    {
        using var rig = new AdRig(displayFills: true, videoFills: true);
        Assert.True(DisplayAds.IsInitialized);
        Assert.True(VideoAds.IsInitialized);
        Assert.True(VideoAds.TestMode);
        // The ids in use are compared with the wrappers' own Android fields, so changing an id
        // there does not break the test.
        Assert.Equal(VideoAdNetwork.instance.androidID, VideoAds.GameId);
        Assert.Equal(DisplayAdNetwork.instance.rewardAndroidID, DisplayAdNetwork.instance.rewardAdUnitId);
    }
}
