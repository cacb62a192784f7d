using System.Numerics;
using Hookline.Engine.Input;

namespace Hookline.Game.Tests.Play;

public sealed class PlayAllocationTests
{
    [Fact]
    public void Frames_of_play_allocate_nothing_while_the_avatar_swings_and_platforms_move()
    {
        using var l = new LevelScene();
        l.Controller.Warmup(0);
        l.Controller.Go();
        l.TapAt(new Vector3(12f, 8.5f, 0f));
        // Idle touches keep the router and the blocker test busy without throwing again.
        l.S.Host.Input = new ScriptedInput();
        l.S.Host.RunFrames(30);
        Assert.True(l.Avatar.hookRigid!.needHook);

        // One swing first, so the physics and trigger bookkeeping have grown to what the swing needs.
        l.S.Host.RunFrames(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        l.S.Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(l.Avatar.isAlive);
        Assert.Equal(0, allocated);
    }
}
