using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hookline.Engine.Raylib.Audio;

/// <summary>
/// ALSA prints every failed look-up of a sound card straight to the terminal ("ALSA lib confmisc.c:855:
/// ... cannot find card '0'"), a screenful on a machine without one, since the audio library tries each
/// device name before it gives up. Our own handler drops those lines: whether a device opened is said
/// once, by <see cref="RaylibAudioOutput.Open"/>.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Without ALSA there is nothing to silence; the audio library finds no device and says so itself.
        try { snd_lib_error_set_handler(&Ignore); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
