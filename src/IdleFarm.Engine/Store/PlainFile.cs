using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace IdleFarm.Engine;

/// <summary>
/// Reads only regular files, and never waits on the way: a named pipe opened for reading would wait for a writer
/// for ever, and a device has no end. On Linux the file is opened without waiting and its type checked on the open
/// file itself, so that it cannot be swapped between the check and the read.
/// </summary>
public static partial class PlainFile
{
    private const int ENOENT = 2;
    private const int EACCES = 13;
    private const int ENOTDIR = 20;
    private const int ELOOP = 40;
    private const int EWOULDBLOCK = 11;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int OpenReadOnlyNoWait = 0x800 | 0x100 | 0x80000; // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int CurrentFolder = -100; // AT_FDCWD
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint BasicStats = 0x7ff; // STATX_BASIC_STATS

    /// <summary>Opens a regular file for reading.</summary>
    /// <exception cref="FileRefusedException">It is missing, out of reach, or not a regular file.</exception>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
            return OpenReadPortable(path);
        int fd = open(path, OpenReadOnlyNoWait);
        if (fd < 0)
            throw Refused(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (Mode(handle, path) is var mode && !IsRegular(mode))
                throw new FileRefusedException(path, WhatItIs(mode));
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Copies a stream to its end, but reads no more than one byte past the limit: a file's claimed length (0 for a
    /// device) is not trusted. False when there was more than the limit.
    /// </summary>
    public static bool CopyAtMost(Stream source, Stream target, long limit)
    {
        var chunk = new byte[64 * 1024];
        long copied = 0;
        int read;
        while ((read = source.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - copied))) > 0)
        {
            copied += read;
            if (copied > limit)
                return false;
            target.Write(chunk, 0, read);
        }
        return true;
    }

    /// <summary>Whether a file is there; a file that may be there but cannot be looked at is refused rather than called missing.</summary>
    /// <exception cref="FileRefusedException">The folder it is in cannot be searched.</exception>
    public static bool Exists(string path)
    {
        if (!OperatingSystem.IsLinux())
            return File.Exists(path);
        var buffer = new byte[256];
        if (statx(CurrentFolder, path, 0, BasicStats, buffer) == 0)
            return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno is ENOENT or ENOTDIR)
            return false;
        throw Refused(path, errno);
    }

    /// <summary>
    /// Whether this process may write the file, asked without opening it: an open would meet a lock that another game
    /// holds on it under another name, and say that instead.
    /// </summary>
    public static bool IsWritable(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
                return true;
            }
            catch (UnauthorizedAccessException)
            {
                return false;
            }
        }
        return access(path, 2) == 0; // W_OK
    }

    /// <summary>The path with every link and "." and ".." resolved, or null when it cannot be resolved.</summary>
    public static string? RealPath(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Path.GetFullPath(path);
        IntPtr resolved = realpath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
            return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            free(resolved);
        }
    }

    private static FileStream OpenReadPortable(string path)
    {
        try
        {
            if (Directory.Exists(path))
                throw new FileRefusedException(path, "it is a folder, not a file");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new FileRefusedException(path, "there is no such file");
        }
        catch (UnauthorizedAccessException)
        {
            throw new FileRefusedException(path, "permission denied");
        }
    }

    /// <summary>
    /// Takes the one lock on an open file that every other open of it sees, whatever name it was opened by (a hard
    /// link, a symbolic link, another mount); false when another holds it. Always true where there is no such lock.
    /// </summary>
    public static bool TryLock(FileStream file)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (flock((int)file.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0)
            return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == EWOULDBLOCK)
            return false;
        throw new IOException($"{file.Name}: it cannot be locked: {Marshal.GetPInvokeErrorMessage(errno).ToLowerInvariant()}");
    }

    /// <summary>The file's device and inode: equal for two names of one file.</summary>
    public static (ulong Device, ulong Inode) Identity(FileStream file) =>
        OperatingSystem.IsLinux() ? IdentityOf(Status(file.SafeFileHandle, file.Name)) : (0, 0);

    /// <summary>
    /// The device and inode of the file a path names, asked without opening it: closing a second descriptor of a
    /// file would drop the locks SQLite holds on it through its own.
    /// </summary>
    public static (ulong Device, ulong Inode)? Identity(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var buffer = new byte[256];
        return statx(CurrentFolder, path, 0, BasicStats, buffer) == 0 ? IdentityOf(buffer) : null;
    }

    // stx_ino at byte 32, stx_dev_major and stx_dev_minor at 136 and 140.
    private static (ulong Device, ulong Inode) IdentityOf(byte[] status) =>
        (((ulong)BitConverter.ToUInt32(status, 136) << 32) | BitConverter.ToUInt32(status, 140), BitConverter.ToUInt64(status, 32));

    // struct statx keeps stx_mode, 16 bits, at byte 28 on every architecture.
    private static uint Mode(SafeFileHandle handle, string path) => BitConverter.ToUInt16(Status(handle, path), 28);

    private static byte[] Status(SafeFileHandle handle, string path)
    {
        var buffer = new byte[256];
        if (statx((int)handle.DangerousGetHandle(), "", EmptyPath, BasicStats, buffer) != 0)
            throw new FileRefusedException(path, "it cannot be looked at");
        return buffer;
    }

    private static bool IsRegular(uint mode) => (mode & 0xF000) == 0x8000;

    private static string WhatItIs(uint mode) => (mode & 0xF000) switch
    {
        0x4000 => "it is a folder, not a file",
        0x1000 => "it is a named pipe, not a regular file",
        0x2000 or 0x6000 => "it is a device, not a regular file",
        0xC000 => "it is a socket, not a regular file",
        _ => "it is not a regular file",
    };

    private static FileRefusedException Refused(string path, int errno) => new(path, errno switch
    {
        ENOENT or ENOTDIR => "there is no such file",
        EACCES => "permission denied",
        ELOOP => "it is a link that leads round in a circle",
        21 => "it is a folder, not a file",
        _ => Marshal.GetPInvokeErrorMessage(errno).ToLowerInvariant(),
    });

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int access(string path, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr realpath(string path, IntPtr resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void free(IntPtr pointer);
}
