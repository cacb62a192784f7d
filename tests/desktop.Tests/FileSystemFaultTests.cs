/*
 * Starts the game headless as a child process against damaged or unwritable paths and judges it by
 * exit code, standard output and standard error. The first test prepares one faulty data folder
 * per theory row, plays a single level and checks what was reported about the progress. The second
 * gives unusable paths on the command line and expects exit code 2. xUnit builds a new instance
 * for each row, so the temporary folder is never shared between cases.
 */
using System.Diagnostics;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The real game over a data folder gone wrong: it plays on, never waits on a file, tells the player
/// what became of the progress, and does not report success when the progress was not saved.
/// </summary>
public sealed class FileSystemFaultTests : IDisposable
{
    /// <summary>
    /// A save at level 4, so a run that really loaded it reports level 4 first, while a fresh start
    /// would report level 0.
    /// </summary>
    private const string Level4 = """{"inventory":{"keys":[{"type":11,"id":""}],"values":[4]},"vibrationEnabled":true,"audioEnabled":false}""";

    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-fs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Opening a named pipe normally blocks until the other end is opened, so a game that waits on
    /// one hangs. Waiting for mkfifo makes sure the pipe exists before the game starts.
    /// </summary>
    private static void Fifo(string path) => Process.Start("mkfifo", path).WaitForExit();

    public static TheoryData<string> Folders => new() { "log a folder", "fifos everywhere", "torn save, good backup", "unwritable" };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_game_plays_on_and_says_what_became_of_the_progress(string setup)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = _dir;
        switch (setup)
        {
            case "log a folder":
                Directory.CreateDirectory(Path.Combine(folder, "hookline.log"));
                break;
            case "fifos everywhere":
                foreach (var name in new[] { "hookline.log", "save.json", "preferences.json", "events.jsonl", "debug-password" }) Fifo(Path.Combine(folder, name));
                break;
            case "torn save, good backup":
                // The first 20 characters are {"inventory":{"keys" which stops mid-object and
                // cannot be parsed as JSON.
                File.WriteAllText(Path.Combine(folder, "save.json"), Level4[..20]);
                File.WriteAllText(Path.Combine(folder, "save.json.bak"), Level4);
                break;
            case "unwritable":
                // Ordinary files cannot be created in /proc even by root, so this case does not
                // depend on the account's permissions.
                folder = "/proc";
                break;
        }
        var start = HeadlessGame.StartInfo("--headless", "--autoplay", "--levels", "1", "--seed", "3", "--data-dir", folder);
        start.Environment["LANG"] = "C";
        var (code, output, errors) = HeadlessGame.Run(start);

        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for the level and one for the summary: any other count means the run did not
        // play through.
        Assert.True(lines.Length == 2, $"{setup}: exit {code}\n{output}\n{errors}");
        switch (setup)
        {
            case "log a folder":
                Assert.Equal(0, code);
                // Exactly one line may match, so a missing warning and a repeated one both fail.
                Assert.Single(errors.Split('\n'), l => l.Contains("logging to the terminal only"));
                break;
            case "fifos everywhere":
                Assert.True(code == 0, errors);
                Assert.Contains("hookline: Unreadable save set aside: starting anew", errors);
                break;
            case "torn save, good backup":
                Assert.Equal(0, code);
                Assert.StartsWith("level 4 won", lines[0]);
                Assert.Contains("hookline: Progress restored from the backup", errors);
                break;
            case "unwritable":
                // The level is still played and printed, but the exit code reports the lost
                // progress.
                Assert.Equal(1, code);
                Assert.EndsWith("; progress NOT saved", lines[1]);
                Assert.Single(errors.Split('\n'), l => l == "hookline: Progress cannot be saved (disk full or read-only)");
                Assert.Contains("hookline: the progress of this run could not be saved to /proc/save.json", errors);
                break;
        }
    }

    [Fact]
    public void A_recording_or_a_folder_that_cannot_be_written_is_a_command_line_error_and_nothing_waits()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fifo = Path.Combine(_dir, "run.log");
        Fifo(fifo);
        var file = Path.Combine(_dir, "file");
        File.WriteAllText(file, "");
        (string[] Args, string Message)[] cases =
        [
            (["--record", fifo], $"hookline: --record {fifo} is not a regular file"),
            (["--record", _dir], $"hookline: --record {_dir} cannot be written"),
            (["--data-dir", file], $"hookline: --data-dir {file} is a file, not a folder"),
            (["--data-dir", "/proc/hookline"], "hookline: the game's folders cannot be created"),
        ];
        foreach (var (args, message) in cases)
        {
            // The --data-dir cases bring their own folder, so the option is not given twice; the
            // --record cases get a usable one, leaving the recording path as the only fault.
            string[] data = args[0] == "--data-dir" ? [] : ["--data-dir", Path.Combine(_dir, "data")];
            var (code, _, errors) = HeadlessGame.Run(["--headless", "--autoplay", "--levels", "1", .. data, .. args]);
            Assert.True(code == 2, $"{string.Join(' ', args)}: exit {code}\n{errors}");
            // The message has to come first on standard error, with nothing logged ahead of it.
            Assert.StartsWith(message, errors);
        }
    }
}
