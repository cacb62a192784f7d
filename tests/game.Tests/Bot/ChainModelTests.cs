using System.Numerics;

namespace Hookline.Game.Tests.Bot;

/// <summary>The spring chain as the bot models it: the hook's soft link and the stiff node links in series.</summary>
public sealed class ChainModelTests
{
    private static ChainLinks Links(float hookDamper, float nodeDamper) =>
        new() { HookSpring = 30f, HookDamper = hookDamper, Spring = 500f, Damper = nodeDamper, Spacing = 0.5f };

    [Theory]
    // The hook's link alone: its own damper.
    [InlineData(1, 3f, 2f, 3f)]
    // Four stiff node links behind it stretch little, so their dampers add little and the hook's is cut
    // only by the share of the give they take (springs in series: 24.2 of 30).
    [InlineData(5, 3f, 2f, 1.970f)]
    [InlineData(5, 3f, 0f, 1.951f)]
    [InlineData(5, 0f, 2f, 0.0187f)]
    public void The_damping_follows_each_links_share_of_the_give(int nodes, float hookDamper, float nodeDamper, float expected)
    {
        var chain = RopeModel.Chain(Vector3.Zero, nodes, Links(hookDamper, nodeDamper));

        Assert.Equal(expected, chain.Damper, 0.002f);
    }
}
