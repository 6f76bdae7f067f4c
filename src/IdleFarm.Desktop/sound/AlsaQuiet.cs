using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>
/// The ALSA library writes some thirty lines to the console when a machine has no sound card; the audio device is
/// tried there all the same, and the one line the developer log gets says enough. This hands ALSA a handler that says nothing.
/// </summary>
public static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library the device is never tried through it, so nothing is written either.
        }
    }

    // The handler is variadic in C; the arguments after the fixed ones are left unread, which the calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
