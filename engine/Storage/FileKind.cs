using System.Runtime.InteropServices;

namespace Hookline.Engine.Storage;

/// <summary>
/// What a path names, asked without opening it: opening a FIFO waits for its other end and a device
/// can be read forever, so only regular files are ever opened. Symbolic links are followed.
/// </summary>
public static partial class FileKind
{
    // The runtime's own native layer reports the file type in the second field of its status record,
    // with fixed type numbers on every Unix.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int StatusBytes = 256;

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, Span<byte> status);

    /// <summary>True when <paramref name="path"/> exists and is a regular file.</summary>
    public static bool IsRegularFile(string path) => Type(path) is RegularType;

    private static int? Type(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return File.Exists(path) ? RegularType : Directory.Exists(path) ? DirectoryType : null;
        Span<byte> status = stackalloc byte[StatusBytes];
        if (Stat(path, status) != 0) return null;
        return BitConverter.ToInt32(status[4..8]) & TypeMask;
    }
}
