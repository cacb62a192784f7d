using System.Text;

namespace Hookline.Engine.Storage;

/// <summary>
/// Append-only files of text lines (the log, the events), capped so that they cannot starve the save of
/// room: when a line would take a file past <see cref="MaxBytes"/> it becomes "&lt;name&gt;.1", the older
/// "&lt;name&gt;.1" becomes "&lt;name&gt;.2" and the one before goes, so at most (1 + <see cref="KeptOlder"/>)
/// × 1 MiB lie on disk per file after any amount of play. A failed append can leave part of a line
/// behind (a full disk); the next one then starts on a fresh line rather than gluing onto it. Each append
/// opens and closes the file, so nothing is left to flush at exit, and only a regular file is opened.
/// </summary>
public static class RotatingLineFile
{
    public const long MaxBytes = 1 << 20;
    public const int KeptOlder = 2;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The name of the <paramref name="age"/>-th older file (1 is the latest of them).</summary>
    public static string OlderPath(string path, int age) => path + "." + age;

    /// <summary>Creates the file when missing, or throws the <see cref="IOException"/> an append would.</summary>
    public static void CheckWritable(string path)
    {
        if (File.Exists(path) && !FileKind.IsRegularFile(path)) throw new IOException($"{path} is not a regular file");
        try { new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0).Dispose(); }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{path} cannot be written: {e.Message}", e);
        }
    }

    /// <summary>Appends <paramref name="line"/> and a line end; an <see cref="IOException"/> when the file cannot take it.</summary>
    public static void Append(string path, string line, long maxBytes = MaxBytes)
    {
        var bytes = s_utf8.GetBytes(line + "\n");
        if (File.Exists(path) && !FileKind.IsRegularFile(path)) throw new IOException($"{path} is not a regular file");
        try
        {
            if (new FileInfo(path) is { Exists: true } info && info.Length > 0 && info.Length + bytes.Length > maxBytes) Rotate(path);
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            if (stream.Length > 0 && EndsTorn(stream)) stream.WriteByte((byte)'\n');
            stream.Seek(0, SeekOrigin.End);
            stream.Write(bytes);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{path} cannot be written: {e.Message}", e);
        }
    }

    private static bool EndsTorn(FileStream stream)
    {
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() != '\n';
    }

    private static void Rotate(string path)
    {
        for (int age = KeptOlder; age > 1; age--)
        {
            var younger = OlderPath(path, age - 1);
            if (File.Exists(younger)) File.Move(younger, OlderPath(path, age), overwrite: true);
        }
        File.Move(path, OlderPath(path, 1), overwrite: true);
    }
}
