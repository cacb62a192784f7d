using System.Numerics;
using static Hookline.Game.Tests.Flow.CoreFixture;

namespace Hookline.Game.Tests.Level;

public class SectionTests
{
    [Theory]
    [InlineData(true, true, -1f)]
    [InlineData(true, false, 2f)]
    [InlineData(false, true, 2f)]
    public void Setup_mirrors_only_when_the_section_and_the_draw_both_allow_it(bool allow, bool mirror, float expectedX)
    {
        var section = MakeSection("S", 1, allowMirrorX: allow);
        section.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        section.Setup(null, mirror);
        var expected = expectedX < 0 ? new Vector3(-1f, 1f, 1f) : new Vector3(2f, 2f, 2f);
        Assert.Equal(expected, section.Transform.LocalScale);
    }
}
