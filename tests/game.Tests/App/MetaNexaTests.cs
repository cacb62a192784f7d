/*
 * Checks the MetaNexa facade over the shipped cohort and feature definitions: ads, consent, game
 * reports and cohort storage. NewFacade creates a provider, the feature controller and the facade
 * in that order, as the later two hold a reference to the provider. The tests run no frames, so
 * whatever they observe happened inside the call itself. Results are read from callbacks, from the
 * log sink, from the SDK event file and from the preference store.
 */
using System.Text.Json.Nodes;
using Hookline.Engine;
using Hookline.Engine.Sdk;
using Hookline.Engine.Storage;
using NIB;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;

namespace Hookline.Game.Tests.App;

public sealed class MetaNexaTests : TempStorage
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so they must treat it as read-only; a
    /// test that needs other features passes its own definition to NewFacade.
    /// </summary>
    private static readonly GameContent Shipped = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());

    private ToolkitABCohortProvider NewProvider() =>
        Create<ToolkitABCohortProvider>("Cohorts", p => p.cohortsDef = Shipped.Cohorts);

    /// <summary>The facade scene objects in their start-up order, with the shipped cohorts and the given (or shipped) features.</summary>
    private MetaNexa NewFacade(ABFeaturesDef? features = null)
    {
        // The same provider goes to both consumers, so features and facade agree on the player's
        // cohort.
        var provider = NewProvider();
        Create<ABFeaturesController>("Features", c => { c.cohortProvider = provider; c.def = features ?? Shipped.Features; });
        return Create<MetaNexa>("Nexa", n => n.cohortProvider = provider);
    }

    /// <summary>
    /// Reads the log from the start on each call and throws when the file does not exist, so call
    /// it only after something has been reported.
    /// </summary>
    private List<JsonObject> Events() =>
        File.ReadAllLines(SdkEventLog.FilePath).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();

    [Fact]
    public void Rewarded_videos_are_never_available_and_showing_one_logs_and_rewards_before_returning()
    {
        var nexa = NewFacade();
        // The feature is on, so the unavailability checked below does not come from it being
        // switched off.
        Assert.True(ABFeaturesController.Instance!.IsFeatureActive(ABFeatures.Ads_Rewarded, useCache: true));
        Assert.Same(nexa, MetaNexa.Instance);

        Assert.False(nexa.IsRewardedVideoAvailable());
        // Null stands for "callback not run", which the final assertion rejects just as it rejects
        // false.
        bool? rewarded = null;
        nexa.ShowRewardedVideo(r => rewarded = r, "Revive");

        Assert.True(rewarded);
        Assert.True(LogSink.Contains(LogLevel.Error, "NIB.KorvoAdapter : ShowRewardedVideo is not supported"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_completes_once_and_at_once_whether_its_feature_is_on_or_off(bool on)
    {
        // A definition with this single feature, so its default alone decides whether
        // interstitials are on.
        var features = new ABFeaturesDef { features = { new ABFeature { id = ABFeatures.Ads_Interstitials, defaultOn = on } } };
        var nexa = NewFacade(features);
        var completed = 0;

        nexa.ShowInterstitial(() => completed++);

        // Exactly 1 catches both a lost callback, which would leave the caller waiting, and a
        // doubled one.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Consent_applicability_is_false_at_once_and_its_settings_are_reported_unsupported()
    {
        var nexa = NewFacade();
        bool? applies = null;

        nexa.RequestGdprApplicability(a => applies = a);
        nexa.ShowGDPRSettings();
        nexa.ShowGDPRBanner();
        nexa.ShowBanner();
        nexa.ShowCrossPromo();
        nexa.HideCrossPromo();

        Assert.False(applies);
        // Compares the complete list of errors, so it also proves that the banner and
        // cross-promotion calls log none.
        Assert.Equal(["NIB.KorvoAdapter : Trying to show GDPR settings is not supported."], LogSink.Messages(LogLevel.Error));
        Assert.True(LogSink.Contains(LogLevel.Info, "Social SDK initialised: no social service on this platform"));
    }

    [Fact]
    public void Game_reports_reach_the_publisher_then_the_analytics_progression_with_a_truncated_score()
    {
        var nexa = NewFacade();
        // The build name varies between builds, so it is swapped for BUILD before comparing.
        var build = VersionUtils.GetVersionData().GetVersionName();

        // The publisher receives the score with its fraction, while analytics gets it cut towards
        // zero: 12.9 becomes 12 and -7.8 becomes -7, where rounding down would give -8.
        nexa.OnGameStarted("level_3");
        nexa.OnGameFinished(false, 12.9f, "level_3");
        nexa.OnGameFinished(true, -7.8f, "level_4");

        var events = Events();
        Assert.Equal(
            [
                ("publisher", "game_started", """{"level":"level_3"}"""),
                ("analytics", "progression", """{"status":"Start","progression":"game","build":"BUILD"}"""),
                ("publisher", "game_finished", """{"levelComplete":false,"score":12.9,"level":"level_3"}"""),
                ("analytics", "progression", """{"status":"Fail","progression":"game","score":12,"build":"BUILD"}"""),
                ("publisher", "game_finished", """{"levelComplete":true,"score":-7.8,"level":"level_4"}"""),
                ("analytics", "progression", """{"status":"Complete","progression":"game","score":-7,"build":"BUILD"}"""),
            ],
            events.Select(e => ((string)e["sdk"]!, (string)e["event"]!, Fields(e).Replace(build, "BUILD"))));
        // Each of the six events is also echoed once to the log.
        Assert.Equal(6, LogSink.Messages(LogLevel.Info).Count(m => m.StartsWith("SDK event {")));
    }

    /// <summary>
    /// Works on a clone because Remove would otherwise strip the caller's event. The build field is
    /// kept, which is how the expected texts show that analytics events carry one and publisher
    /// events do not.
    /// </summary>
    private static string Fields(JsonObject e)
    {
        var copy = e.DeepClone().AsObject();
        copy.Remove("time");
        copy.Remove("sdk");
        copy.Remove("event");
        return copy.ToJsonString(JsonFormat.Compact);
    }

    [Fact]
    public void The_first_cohort_read_draws_and_stores_it_and_the_next_launch_reads_it_back()
    {
        var first = NewFacade();
        var cohort = first.GetPlayerCohort();

        // The draw is random, so any listed cohort, "Control" or the empty text is a valid result.
        Assert.Contains(cohort, Shipped.Cohorts.cohorts.Append("Control").Append(""));
        // A second store opened on the same file checks what reached the disk, not the value in
        // memory. The default "absent" tells a missing entry from a stored empty text.
        Assert.Equal(cohort, new PreferenceStore(Path.Combine(Folder, PlatformStorage.PreferencesFile)).GetString(KorvoAdapter.CURRENT_COHORT_SAVE_KEY, "absent"));
        Assert.Equal(["Control", "A", "B"], first.GetAbTests());

        // The next launch: a new scene reading the same preference file.
        foreach (var root in Scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        // Reopens storage on the same folder, as a new launch would. B is then written so the
        // expected cohort does not depend on the earlier draw.
        PlatformStorage.Use(DataFolders.Under(Folder));
        PlatformStorage.Preferences.SetString(KorvoAdapter.CURRENT_COHORT_SAVE_KEY, "B");
        // Drops the first launch's messages; its draw would otherwise trip the check that the
        // second launch draws nothing.
        LogSink.Clear();

        Assert.Equal("B", NewFacade().GetPlayerCohort());
        Assert.DoesNotContain(LogSink.Messages(LogLevel.Info), m => m.StartsWith("Draw cohort result"));
    }

    [Fact]
    public void A_second_facade_is_reported_keeps_the_first_as_instance_and_still_sets_up_its_provider()
    {
        var first = NewFacade();
        var secondProvider = NewProvider();
        var second = Create<MetaNexa>("Nexa 2", n => n.cohortProvider = secondProvider);

        Assert.True(LogSink.Contains(LogLevel.Warning, "There is more than one instance of type NIB.MetaNexa"));
        Assert.Same(first, MetaNexa.Instance);
        // The duplicate is not left half built: it has its own source, and its provider is given
        // the delegate that reads the saved cohort.
        Assert.NotNull(second.source);
        Assert.NotNull(secondProvider.getSavedCohortDelegate);
    }

    [Fact]
    public void Setting_a_cohort_stores_it_and_clearing_it_empties_the_entry()
    {
        var nexa = NewFacade();

        nexa.SetPlayerCohort("B");
        Assert.Equal("B", PlatformStorage.Preferences.GetString(KorvoAdapter.CURRENT_COHORT_SAVE_KEY));
        nexa.SetPlayerCohort(null);
        // Clearing removes the key itself; a stored empty text would still make HasKey true.
        Assert.False(PlatformStorage.Preferences.HasKey(KorvoAdapter.CURRENT_COHORT_SAVE_KEY));
    }
}
