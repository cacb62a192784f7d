/*
 * Sends SIGTERM to two running games, one recording and one replaying. The recording must exit
 * with 0 and leave a finished log, and that log must replay to the hash the recording printed. The
 * same log then feeds the second game, so the order of the two halves matters; it is stopped
 * midway and must remove its scratch folder.
 */
using System.Diagnostics;

namespace Hookline.Desktop.Tests;

/// <summary>SIGTERM (a desktop session ending, a kill without -9) ends a run as closing the window does.</summary>
public sealed class TerminationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-term-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Single fails on no hash line as well as on two, so two outputs without a hash cannot pass as
    /// equal.
    /// </summary>
    private static string Hash(string output) => Assert.Single(output.Split('\n'), l => l.StartsWith("hash ", StringComparison.Ordinal));

    private static (int Code, string Out) Terminate(Process game)
    {
        // Output is read to its end before the wait, since a game blocked on a full pipe would
        // never exit. The 20 s therefore start only once stdout has closed.
        Posix.Signal(game.Id, Posix.SigTerm);
        var rest = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(20_000), "the game did not end on SIGTERM");
        return (game.ExitCode, rest);
    }

    [Fact]
    public void A_terminated_recording_is_finished_and_replays_to_its_hash_and_a_terminated_replay_leaves_no_scratch_folder()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var log = Path.Combine(_dir, "run.log");
        using (var recording = HeadlessGame.StartPlaying(Path.Combine(_dir, "data"), "--record", log))
        {
            // The header is on disk before the run ends; two more levels make the replay long enough to be stopped.
            Assert.StartsWith("{\"format\":", File.ReadLines(log).First());
            recording.StandardOutput.ReadLine();
            recording.StandardOutput.ReadLine();
            var (code, output) = Terminate(recording);
            Assert.Equal(0, code);
            Assert.StartsWith("{\"end\":", File.ReadLines(log).Last());

            var replayed = HeadlessGame.Run("--headless", "--replay", log);
            Assert.True(replayed.Code == 0, replayed.Err);
            Assert.Equal(Hash(output), Hash(replayed.Out));
        }

        var temp = Directory.CreateDirectory(Path.Combine(_dir, "tmp")).FullName;
        var start = HeadlessGame.StartInfo("--headless", "--replay", log);
        // .NET takes its temporary path from TMPDIR on Linux, so only this replay's scratch folder
        // can turn up in the listings below.
        start.Environment["TMPDIR"] = temp;
        using var replay = Process.Start(start)!;
        // Not awaited: it only keeps stderr drained while the replay runs.
        replay.StandardError.ReadToEndAsync();
        // The signal must arrive while the scratch folder exists, so this polls for it; the loop
        // also ends at the deadline, which the assertion after it catches.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Directory.GetDirectories(temp, "hookline-replay-*").Length == 0 && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.NotEmpty(Directory.GetDirectories(temp, "hookline-replay-*"));
        Terminate(replay);
        Assert.Empty(Directory.GetDirectories(temp, "hookline-replay-*"));
    }
}
