/*
 * Checks how a clip is cut into chunks for streaming. ClipStream.Plan returns the frames to take
 * from the current position (head), those to take from the clip's start (wrapped) and the position
 * to pass to the next call. ClipStream.Write then fills a chunk from that plan, whole or in
 * slices.
 */
using Hookline.Engine.Raylib.Audio;

namespace Hookline.Desktop.Tests;

public sealed class ClipStreamTests
{
    // A clip of 100 frames in chunks of 30: what each chunk takes from where, and where the next begins.
    [Theory]
    [InlineData(0, true, 30, 0, 30)]
    [InlineData(70, true, 30, 0, 0)]
    [InlineData(90, true, 10, 20, 20)]
    [InlineData(99, true, 1, 29, 29)]
    [InlineData(60, false, 30, 0, 90)]
    [InlineData(90, false, 10, 0, 100)]
    public void A_chunk_runs_on_from_where_the_last_ended_and_a_loop_joins_its_start(int next, bool loop, int head, int wrapped, int after)
    {
        // Ending exactly on frame 100 gives 0 as the next position when looping, but 100 when not.
        Assert.Equal((head, wrapped, after), ClipStream.Plan(next, 100, 30, loop));
    }

    [Fact]
    public void A_looping_stream_plays_every_frame_once_a_round_in_order()
    {
        // 70 does not divide 1000, so joins fall inside chunks: the first comes at 980, with 20
        // frames of head and 50 wrapped.
        const int frames = 1000, chunk = 70, chunks = 50;
        var played = new List<int>();
        int next = 0;
        for (int n = 0; n < chunks; n++)
        {
            var (head, wrapped, after) = ClipStream.Plan(next, frames, chunk, loop: true);
            for (int i = 0; i < head; i++) played.Add(next + i);
            for (int i = 0; i < wrapped; i++) played.Add(i);
            next = after;
        }
        Assert.Equal(chunks * chunk, played.Count);
        for (int i = 0; i < played.Count; i++) Assert.Equal(i % frames, played[i]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(30)]
    public void A_chunk_written_a_slice_at_a_time_holds_the_frames_in_play_order_across_the_join(int slice)
    {
        // A stereo ramp of 100 frames whose samples name their frame; a chunk of 30 from frame 90.
        var samples = new float[200];
        for (int i = 0; i < samples.Length; i++) samples[i] = (i / 2) / 1000f;
        var clip = new Hookline.Engine.Audio.AudioClip("ramp", samples, 8000, channels: 2);
        var (head, wrapped, _) = ClipStream.Plan(90, clip.Frames, 30, loop: true);
        var chunk = new short[60];
        // Counts frames, not samples, and advances by what Write returns. With slices of 7, the
        // second runs from 7 to 14, across the join at 10.
        int written = 0;
        while (written < head + wrapped) written = ClipStream.Write(clip, chunk, 90, head, written, Math.Min(head + wrapped, written + slice));

        for (int i = 0; i < 30; i++)
        {
            // Both samples of a frame are equal, so the left one serves for both channels.
            short expected = clip.Samples[(90 + i) % 100 * 2];
            Assert.Equal(expected, chunk[2 * i]);
            Assert.Equal(expected, chunk[2 * i + 1]);
        }
    }
}
