/*
 * Checks that Section.Setup mirrors only when the section allows it and the argument asks for it,
 * and that mirroring also swaps the start and end anchors.
 */
using System.Numerics;
using static Hookline.Game.Tests.Flow.CoreFixture;

namespace Hookline.Game.Tests.Level;

public class SectionTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Setup_mirrors_and_swaps_the_anchors_only_when_the_section_and_the_draw_both_allow_it(bool allow, bool mirror, bool mirrored)
    {
        var section = MakeSection("S", 1, allowMirrorX: allow);
        // Starting at 2 shows that mirroring sets the scale to (-1, 1, 1) instead of negating it,
        // and that an unmirrored section keeps its own.
        section.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        section.Setup(null, mirror);
        Assert.Equal(mirrored ? new Vector3(-1f, 1f, 1f) : new Vector3(2f, 2f, 2f), section.Transform.LocalScale);
        Assert.Equal(mirrored ? ("End", "Start") : ("Start", "End"), (section.startLevel!.Name, section.endLevel!.Name));
    }
}
