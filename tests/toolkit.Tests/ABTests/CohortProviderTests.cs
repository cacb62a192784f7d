/*
 * Checks how a player's cohort is drawn, stored and read back. FixedRandom sets the draw, Storage
 * plays the saved entry, and NewProvider joins the two, so calling it twice with one Storage acts
 * out two launches. The provider remembers its cohort after the first read; the tests tell memory
 * from storage by counting writes and by changing the draw in between. Log lines reach a sink that
 * the constructor adds and Dispose removes again.
 */
using Hookline.Engine;
using NIB.LoomToolkit.ABTests;

namespace Hookline.Toolkit.Tests.ABTests;

public sealed class CohortProviderTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Control takes a share of 0.25 before A and B take theirs, which leaves the last 0.25 for no
    /// cohort.
    /// </summary>
    private readonly ABCohortsDef _def = new() { cohortPercentageChance = 0.25f, cohorts = { "A", "B" } };

    public CohortProviderTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>A generator whose next double is fixed, to place the draw exactly.</summary>
    private sealed class FixedRandom(double value) : System.Random
    {
        public override double NextDouble() => value;
    }

    /// <summary>A stored cohort slot like the preference entry: null when absent.</summary>
    private sealed class Storage
    {
        public string? Value;
        /// <summary>
        /// Counts every call, even one that stores null or the same value again.
        /// </summary>
        public int Writes;

        public string? Read() => Value;

        public void Write(string? value)
        {
            Value = value;
            Writes++;
        }
    }

    private ToolkitABCohortProvider NewProvider(Storage storage, double draw)
    {
        var provider = new SceneObject("cohorts", new Scene()).AddComponent<ToolkitABCohortProvider>();
        provider.cohortsDef = _def;
        // The draw matters only when a read finds no stored cohort.
        provider.random = new FixedRandom(draw);
        provider.Setup(storage.Read, storage.Write);
        return provider;
    }

    /// <summary>
    /// A share includes its upper edge: 0.25 is still Control, while 0.2500001 is A. Above 0.75 the
    /// answer is empty, meaning no cohort.
    /// </summary>
    [Theory]
    [InlineData(0.0, "Control")]
    [InlineData(0.25, "Control")]
    [InlineData(0.2500001, "A")]
    [InlineData(0.5, "A")]
    [InlineData(0.5000001, "B")]
    [InlineData(0.75, "B")]
    [InlineData(0.7500001, "")]
    [InlineData(0.9999999, "")]
    public void A_quarter_chance_with_A_and_B_splits_the_range_in_four(double r, string expected)
    {
        Assert.Equal(expected, ToolkitABCohortProvider.DrawRandomCohort(new FixedRandom(r), _def));
        Assert.True(_log.Contains(LogLevel.Info, "Draw cohort result : " + expected));
    }

    [Fact]
    public void Candidates_past_a_sum_of_one_are_never_drawn()
    {
        // Control reaches up to 0.6 and A up to 1.2, past the end of the range, so even 0.9999999
        // gives A and B is out of reach.
        var def = new ABCohortsDef { cohortPercentageChance = 0.6f, cohorts = { "A", "B" } };
        Assert.Equal("A", ToolkitABCohortProvider.DrawRandomCohort(new FixedRandom(0.9999999), def));
        // Control is on offer even when the definition names no cohorts.
        Assert.Equal(new[] { "Control" }, ToolkitABCohortProvider.GetAvailableCohorts(new ABCohortsDef()));
    }

    [Fact]
    public void A_first_read_draws_and_stores_the_cohort_and_later_launches_read_it_back()
    {
        var storage = new Storage();
        // 0.4 lies between 0.25 and 0.5, the share of A.
        var first = NewProvider(storage, 0.4);

        Assert.Equal("A", first.GetPlayerCohort());
        Assert.Equal("A", first.GetPlayerCohort());
        Assert.Equal(("A", 1), (storage.Value, storage.Writes));
        Assert.True(_log.Contains(LogLevel.Info, "New cohort A set"));

        // Next launch, with a list that no longer names A: the stored cohort stays.
        _def.cohorts.Remove("A");
        // A draw of 0.1 would give Control, so an answer of A can only come from storage.
        var next = NewProvider(storage, 0.1);
        Assert.Equal("A", next.GetPlayerCohort());
        Assert.Equal(1, storage.Writes);
        Assert.True(_log.Contains(LogLevel.Info, "Saved cohort was : A"));
    }

    [Fact]
    public void A_draw_of_no_cohort_is_kept_for_the_run_and_drawn_anew_at_the_next_launch()
    {
        var storage = new Storage();
        var provider = NewProvider(storage, 0.9);

        Assert.Equal("", provider.GetPlayerCohort());
        // This draw would give Control, so a second empty answer shows that the first was
        // remembered and not drawn again.
        provider.random = new FixedRandom(0.1);
        Assert.Equal("", provider.GetPlayerCohort());
        // The empty result is written too, yet the next launch treats it as nothing stored and
        // draws.
        Assert.Equal(("", 1), (storage.Value, storage.Writes));

        Assert.Equal("Control", NewProvider(storage, 0.1).GetPlayerCohort());
    }

    [Fact]
    public void Setting_no_cohort_sends_the_next_read_back_to_storage()
    {
        var storage = new Storage { Value = "B" };
        var provider = NewProvider(storage, 0.1);
        Assert.Equal("B", provider.GetPlayerCohort());

        // Null clears both the stored value and the cohort held in memory. The next read then
        // finds neither and draws, and 0.1 gives Control.
        provider.SetPlayerCohort(null);
        Assert.Null(storage.Value);
        Assert.Equal("Control", provider.GetPlayerCohort());
        Assert.Equal("Control", storage.Value);
    }

    [Fact]
    public void Without_setup_reads_answer_empty_and_writes_are_ignored_with_an_error()
    {
        var provider = new SceneObject("cohorts", new Scene()).AddComponent<ToolkitABCohortProvider>();
        provider.cohortsDef = _def;

        Assert.Equal("", provider.GetPlayerCohort());
        // The empty answer is not remembered as a cohort, so a null here still means that none was
        // read.
        Assert.Null(provider.currentCohort);
        provider.SetPlayerCohort("A");
        Assert.Null(provider.currentCohort);

        Assert.True(_log.Contains(LogLevel.Error, "Please call setup of ToolkitABCohortProvider with a valid getSavedCohortDelegate"));
        Assert.True(_log.Contains(LogLevel.Error, "Please call setup of ToolkitABCohortProvider with a valid set saveCohortDelegate"));
    }
}
