using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>
/// The C library's own environment, which native libraries read and Environment.SetEnvironmentVariable leaves alone.
/// Set it only before other threads start: the C library's environment must not change while another thread reads it.
/// </summary>
public static partial class NativeEnvironment
{
    /// <summary>Sets the variable on Linux unless the user has set it already.</summary>
    public static void SetDefault(string name, string value)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(name) != null)
            return;
        _ = SetEnv(name, value, 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
