using System.Numerics;
using Hookline.Engine;
using Hookline.Game.Tests.Play;

namespace Hookline.Game.Tests.Core;

public sealed class PlayBandTests : IDisposable
{
    private static readonly Vector3 Eye = new(0f, 0f, -30f);

    private readonly PlayScene _s = new();
    private readonly Section _section;
    private readonly PlayBand _band;

    public PlayBandTests()
    {
        _section = new SceneObject("Section", _s.Scene).AddComponent<Section>();
        _band = new SceneObject("Band", _s.Scene).AddComponent<PlayBand>();
    }

    public void Dispose() => _s.Dispose();

    private SceneObject Piece(Vector3 position, Vector3 size, bool combined = false)
    {
        var obj = DrawnBox.Under(_section.Transform, position, size);
        if (combined) obj.AddComponent<CombinedMesh>();
        return obj;
    }

    [Theory]
    [InlineData(true, false, 0f, -5f, true)]
    [InlineData(false, true, 0f, -5f, true)]    // a ground piece the combiner put out: still drawn, in the merged mesh
    [InlineData(false, false, 0f, -5f, false)]  // a piece put away (a fallen hold, a taken coin)
    [InlineData(true, false, 30f, -5f, false)]  // beside the stretch asked about
    [InlineData(true, false, 0f, -80f, false)]  // under the floor: no framing could show it
    public void Lowest_counts_the_pieces_drawn_over_the_stretch(bool active, bool combined, float x, float y, bool counted)
    {
        // Put out before the level is read (a ground merged as the level was built) and after (in play).
        foreach (bool putOutFirst in new[] { true, false })
        {
            var piece = Piece(new Vector3(x, y, 0f), new Vector3(4f, 1f, 0.001f), combined);
            if (putOutFirst) piece.SetActive(active);
            _band.Read([_section]);
            piece.SetActive(active);

            bool found = _band.Lowest(Eye, -10f, 10f, floor: -50f, out float lowest);

            Assert.Equal(counted, found);
            if (counted) Assert.Equal(y - 0.5f, lowest, 3);
            EngineObject.DestroyImmediate(piece);
        }
    }

    [Fact]
    public void A_deep_piece_counts_as_low_as_its_near_face_looks()
    {
        // 2 units deep: seen from 30 units away, its front bottom edge meets the play plane at -6 × 30/29.
        Piece(new Vector3(0f, -5.5f, 0f), new Vector3(4f, 1f, 2f));
        _band.Read([_section]);

        Assert.True(_band.Lowest(Eye, -10f, 10f, floor: -50f, out float lowest));
        Assert.Equal(-6f * 30f / 29f, lowest, 3);
    }
}
