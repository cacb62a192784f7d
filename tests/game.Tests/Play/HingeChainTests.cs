using System.Numerics;
using Hookline.Engine.Storage;

namespace Hookline.Game.Tests.Play;

/// <summary>
/// The shipped avatar's hinge chain on the shipped tuning: a throw swings the falling avatar through under
/// its hook rather than snapping it up to the hook.
/// </summary>
public sealed class HingeChainTests : IDisposable
{
    private static readonly PlayerDef Shipped = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates()).Core.player;

    private readonly PlayScene _s = new();

    public HingeChainTests()
    {
        _s.Def.player = Shipped;
        _s.Def.player.ropeStayRigid = false;
        _s.Def.player.SpringJoint = false;
    }

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(3f, 10f)]
    [InlineData(6f, 8f)]
    [InlineData(8f, 4f)]
    [InlineData(-5f, 7f)]
    public void A_throw_swings_the_avatar_at_a_speed_it_can_be_steered_at(float x, float y)
    {
        var player = _s.Spawn(AvatarTemplate.Build(), Vector3.Zero);
        _s.Host.RunFrames(1);
        player.HookRope(new Vector3(x, y, 0f), noGrab: false);
        var rope = player.curHook!;
        Assert.True(_s.Host.RunUntil(() => rope.done, 60));

        float fastest = 0f, farthest = 0f;
        for (int step = 0; step < 60; step++)
        {
            _s.Host.RunFrames(1);
            fastest = float.Max(fastest, player.rigidbody!.Velocity.Length());
            farthest = float.Max(farthest, player.Transform.Position.Y);
        }

        // A hinge on the hook snapped the avatar up at 60-80 units a second and hung it a unit under the hook.
        Assert.InRange(fastest, 8f, 40f);
        Assert.True(farthest > y + 1.5f, $"the avatar rose to {farthest}, not through under its hook at {y}");
        for (int i = 1; i < rope.Nodes.Count; i++) Assert.NotNull(rope.Nodes[i].hingeJoint);
    }
}
