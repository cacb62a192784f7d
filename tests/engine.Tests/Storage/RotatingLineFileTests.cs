/*
 * Checks RotatingLineFile, which appends lines to a capped file and moves full ones to ".1" and
 * ".2". The tests cover which lines survive rotation, how an append recovers from an unfinished
 * last line, and which paths are refused.
 */
using Hookline.Engine.Storage;

namespace Hookline.Engine.Tests;

public sealed class RotatingLineFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-lines-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void A_file_past_its_cap_rotates_and_only_two_older_files_are_kept()
    {
        var path = PathOf("hookline.log");
        // Each line is 8 characters and a newline, so five fill 45 bytes exactly and a sixth would
        // pass the cap. The last file holds 95 to 99, ".1" holds 90 to 94 and ".2" holds 85 to 89.
        for (int i = 0; i < 100; i++) RotatingLineFile.Append(path, $"line {i:000}", maxBytes: 45);

        // Five 9-byte lines a file: the newest fifteen lines survive, oldest file first.
        Assert.Equal(["hookline.log", "hookline.log.1", "hookline.log.2"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var kept = File.ReadAllLines(path + ".2").Concat(File.ReadAllLines(path + ".1")).Concat(File.ReadAllLines(path)).ToArray();
        Assert.Equal(Enumerable.Range(85, 15).Select(i => $"line {i:000}"), kept);
        Assert.All(Directory.GetFiles(_dir), f => Assert.True(new FileInfo(f).Length <= 45, f));
    }

    [Fact]
    public void A_line_left_torn_by_a_failed_append_is_not_glued_onto()
    {
        var path = PathOf("events.jsonl");
        File.WriteAllText(path, "{\"event\":\"whole\"}\n{\"event\":\"to");

        // The file does not end in a newline, so this append must start a new line first. The one
        // after it finds a proper ending and must not add a blank line.
        RotatingLineFile.Append(path, "{\"event\":\"next\"}");
        RotatingLineFile.Append(path, "{\"event\":\"after\"}");

        Assert.Equal(["{\"event\":\"whole\"}", "{\"event\":\"to", "{\"event\":\"next\"}", "{\"event\":\"after\"}"], File.ReadAllLines(path));
    }

    [Fact]
    public void Anything_but_a_regular_file_is_refused_at_once()
    {
        var fifo = PathOf("fifo.log");
        // Opening a FIFO for writing normally blocks until a reader comes, so the path must be
        // refused before such an open or this test would hang.
        System.Diagnostics.Process.Start("mkfifo", fifo).WaitForExit();
        var folder = Directory.CreateDirectory(PathOf("folder.log")).FullName;

        foreach (var path in new[] { fifo, folder, "/dev/null" })
        {
            Assert.Throws<IOException>(() => RotatingLineFile.Append(path, "x"));
            Assert.Throws<IOException>(() => RotatingLineFile.CheckWritable(path));
        }
    }
}
