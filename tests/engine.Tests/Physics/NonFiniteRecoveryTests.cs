/*
 * Feeds a NaN velocity into a moving world and checks both settings: without recovery the step
 * throws, with it the body is put back and an error is logged. A memory sink, registered for the
 * life of each test, captures that error.
 */
using System.Numerics;

namespace Hookline.Engine.Tests.Physics;

public sealed class NonFiniteRecoveryTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public NonFiniteRecoveryTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_gone_non_finite_throws_in_tests_and_is_undone_in_the_game(bool recover)
    {
        using var p = new PhysicsScene(recoverNonFinite: recover);
        var ball = p.Sphere("ball", new Vector3(1, 2, 0), 0.5f, gravity: false);
        p.Steps(3);
        ball.Velocity = new Vector3(float.NaN, 0, 0);

        if (!recover)
        {
            Assert.Throws<InvalidOperationException>(() => p.Steps(1));
            return;
        }
        p.Steps(1);
        // The ball returns to where it stood before the bad step, with zero velocity instead of
        // NaN, so the later steps leave it there.
        Assert.Equal(new Vector3(1, 2, 0), ball.Transform.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Physics state of ball is not finite after step", StringComparison.Ordinal));
        p.Steps(5);
        Assert.Equal(new Vector3(1, 2, 0), ball.Transform.Position);
    }
}
