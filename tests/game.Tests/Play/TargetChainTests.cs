/*
 * Checks that a chain of targets pays its bonus only when all its links are taken within one throw
 * or, if a window is set, within that time. A table of cases calls TargetChain.Take directly with
 * made-up throws and times. Another test places a chain in a level section, starts the level with
 * Warmup and then Go, and reports hits through the avatar's callback to follow the bonus into
 * score and coins. The last one reads a chain from JSON and expects a load error.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Content;

namespace Hookline.Game.Tests.Play;

public sealed class TargetChainTests : IDisposable
{
    private readonly LevelScene _l = new();

    public void Dispose() => _l.Dispose();

    /// <summary>Takes in order: which link, during which throw, at what time; and whether each completes the chain.</summary>
    public sealed record ChainCase(string Name, float Window, (int Link, int Throw, float Time)[] Takes, bool[] Pays, bool Broken)
    {
        /// <summary>
        /// The test runner shows this text as the argument, so a failing case is listed by its
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// A window of 0 selects the throw rule, where time is ignored: takes at 0, 5 and 9 in throw 4
    /// still pay. A window of 2 selects the time rule, counted from the first take: 1.9 pays, while
    /// 2.1 breaks the chain although only 1.3 has passed since the link before.
    /// </summary>
    public static TheoryData<ChainCase> Cases => new()
    {
        new("all three in one throw pay on the last", 0f, [(0, 1, 0f), (1, 1, 0.3f), (2, 1, 0.6f)], [false, false, true], false),
        new("in any order", 0f, [(2, 4, 0f), (0, 4, 5f), (1, 4, 9f)], [false, false, true], false),
        new("a new throw between two links breaks it for good", 0f, [(0, 1, 0f), (1, 2, 0.3f), (2, 2, 0.6f)], [false, false, false], true),
        new("with a window, throws between do not matter", 2f, [(0, 1, 0f), (1, 2, 0.8f), (2, 3, 1.9f)], [false, false, true], false),
        new("with a window, a link after it breaks the chain", 2f, [(0, 1, 0f), (1, 1, 0.8f), (2, 1, 2.1f)], [false, false, false], true),
        new("one link only pays nothing", 0f, [(1, 1, 0f)], [false], false),
    };

    /// <summary>
    /// Builds three links under one chain object. The chain component is added before its links
    /// exist, so it cannot have them at that moment; the table test runs a frame before its first
    /// take.
    /// </summary>
    private static (TargetChain Chain, List<SampleTarget> Links) BuildChain(Transform parent, float window, int bonus = 5)
    {
        var obj = new SceneObject("Chain", parent);
        var chain = obj.AddComponent<TargetChain>();
        chain.window = window;
        chain.bonus = bonus;
        var links = new List<SampleTarget>();
        for (int i = 0; i < 3; i++)
        {
            var link = new SceneObject("Link" + i, obj.Transform);
            link.Transform.LocalPosition = new Vector3(20f + 2f * i, 3f, 0f);
            var sphere = link.AddComponent<Hookline.Engine.Physics.SphereCollider>();
            sphere.IsTrigger = true;
            links.Add(link.AddComponent<SampleTarget>());
        }
        return (chain, links);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_chain_pays_only_when_every_link_is_taken_within_one_throw_or_its_window(ChainCase c)
    {
        var (chain, links) = BuildChain(_l.S.Root, c.Window);
        _l.S.Host.RunFrames(1);
        // ToArray makes the takes happen here, once and in order. Left lazy, they would run only
        // when the result is compared and could run again on a second pass.
        var pays = c.Takes.Select(t => chain.Take(links[t.Link], t.Throw, t.Time)).ToArray();
        Assert.Equal(c.Pays, pays);
        Assert.Equal(c.Broken, chain.Broken);
        // The line runs through the links still standing, and goes once the chain is broken or paid.
        int standing = c.Broken || chain.Paid ? 0 : 3 - c.Takes.Length;
        Assert.Equal(standing >= 2 ? standing : 0, chain.GetComponent<Hookline.Engine.Rendering.LineRenderer>()!.PositionCount);
    }

    [Fact]
    public void A_link_of_another_chain_counts_for_nothing()
    {
        var (chain, _) = BuildChain(_l.S.Root, 0f);
        var (_, others) = BuildChain(_l.S.Root, 0f);
        // The foreign link has the same name and position as one of the chain's own, so only its
        // identity tells them apart. It must neither count nor break the chain.
        Assert.False(chain.Take(others[0], 1, 0f));
        Assert.False(chain.Broken);
    }

    /// <summary>
    /// The three targets bring 3 in all and the bonus adds 7. A forfeited chain still leaves the 3
    /// already earned by its targets.
    /// </summary>
    [Theory]
    [InlineData(false, 3 + 7)]
    [InlineData(true, 3)]
    public void In_play_a_whole_chain_pays_its_bonus_as_score_and_coins_and_a_throw_between_forfeits_it(bool throwBetween, int expected)
    {
        var course = _l.S.Def.progression.sections[0];
        // The chain has to be in the section before Warmup sets up the level; the one in play is
        // then looked up through CurrentSections rather than kept from here.
        BuildChain(course.Transform, 0f, bonus: 7);
        C.Warmup(0);
        _l.S.Host.RunFrames(2);
        C.Go();
        var chain = C.CurrentSections[0].SceneObject.GetComponentInDescendants<TargetChain>()!;
        var links = chain.Links;
        var avatar = _l.Avatar;

        _l.TapAt(new Vector3(6f, 8.5f, 0f));
        // Hits are reported through the callback, so the result does not depend on the avatar's
        // flight reaching the links.
        avatar.onHitTarget!(links[0]);
        avatar.onHitTarget!(links[1]);
        if (throwBetween) _l.TapAt(new Vector3(10f, 8.5f, 0f));
        // The new throw breaks the chain at once, and its line goes, before any other link is touched.
        Assert.Equal(throwBetween, chain.Broken);
        avatar.onHitTarget!(links[2]);

        Assert.Equal(throwBetween ? 2 : 1, avatar.throws);
        Assert.Equal(expected, C.scoreController!.Score);
        Assert.Equal(expected, C.currenciesController.CurrenciesWon);
    }

    private CoreController C => _l.Controller;

    [Fact]
    public void A_chain_of_one_target_fails_to_load_naming_the_file_the_object_and_the_field()
    {
        const string json = """
        { "name": "Lonely", "children": [ { "name": "Chain", "components": [ { "type": "TargetChain", "bonus": 3 } ],
            "children": [ { "name": "Link", "components": [ { "type": "SampleTarget" } ] } ] } ] }
        """;
        // The error must come from reading the content, before any scene runs. Its text gives the
        // file, the object's path from the root, then the component with the faulty field.
        var ex = Assert.Throws<ContentException>(() => new TemplateReader(GameContentLoader.CreateTypes()).Read("sections/lonely.json", json));
        Assert.Equal("sections/lonely.json: Lonely/Chain: TargetChain.(children): a chain needs at least two SampleTarget targets under it", ex.Message);
    }
}
