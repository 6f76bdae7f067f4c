using System.Diagnostics;

namespace IdleFarm.Tests;

/// <summary>A small tmpfs of its own, mounted on a temp folder, that a test can fill to the last byte and free again.</summary>
public sealed class SmallDisk : IDisposable
{
    private readonly TempFolder folder = new();

    public SmallDisk(int megabytes = 8)
    {
        Directory.CreateDirectory(folder.Path);
        if (Mount(folder.Path, megabytes) is { } error)
            throw new InvalidOperationException(error);
    }

    /// <summary>Why no tmpfs can be mounted here (mounting needs root), or null where it can.</summary>
    public static string? Unavailable { get; } = Probe();

    public string Path => folder.Path;

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Takes every free byte; writes on the disk fail with "no space left" from now on.</summary>
    public void Fill()
    {
        using var file = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[64 * 1024];
        try
        {
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
        }
        // What does not fill a whole block.
        try
        {
            while (true)
                file.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(Filler);

    /// <summary>Mounts the disk again read-only: every write fails with "read-only file system", for root too.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Path) is { } error)
            throw new InvalidOperationException(error);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        folder.Dispose();
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "A small tmpfs needs Linux.";
        using var probe = new TempFolder();
        Directory.CreateDirectory(probe.Path);
        if (Mount(probe.Path, 1) is { } error)
            return $"Cannot mount a tmpfs here ({error}); it needs root, as CI has.";
        Run("umount", "-l", probe.Path);
        return null;
    }

    private static string? Mount(string path, int megabytes) =>
        Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", path);

    private static string? Run(string program, params string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in arguments)
                info.ArgumentList.Add(argument);
            using var process = Process.Start(info)!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{program} said: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{program}: {e.Message}";
        }
    }
}
