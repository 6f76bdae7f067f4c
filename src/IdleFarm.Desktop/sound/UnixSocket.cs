using System.Runtime.InteropServices;
using System.Text;

namespace IdleFarm.Desktop;

/// <summary>
/// A local stream socket through the C library alone. The runtime's sockets would load their networking assemblies,
/// their telemetry and code compiled at run time, some 2.5 MiB, for one connection that sends a few kilobytes.
/// Blocking sends and receives; <see cref="Shutdown"/> wakes a thread blocked in either, and <see cref="Close"/>
/// comes after the last of them has returned, so that no thread ever uses a number the system has handed on.
/// </summary>
public sealed unsafe partial class UnixSocket
{
    private const int AfUnix = 1, SockStream = 1, SockCloexec = 0x80000, SolSocket = 1, SoRcvtimeo = 20, SoSndtimeo = 21;
    private const int MsgNosignal = 0x4000, ShutRdwr = 2, Eintr = 4;
    private const int PathSize = 108;

    private readonly int handle;

    private UnixSocket(int handle) => this.handle = handle;

    /// <summary>Connects to the socket at this path, with a limit on each send and receive (0 for none).</summary>
    /// <exception cref="IOException">The socket is not there, or does not answer.</exception>
    public static UnixSocket Connect(string path, int limitMilliseconds)
    {
        var name = Encoding.UTF8.GetBytes(path);
        if (name.Length >= PathSize)
            throw new IOException("the socket's path is too long");
        int handle = socket(AfUnix, SockStream | SockCloexec, 0);
        if (handle < 0)
            throw Failed("socket");
        var unix = new UnixSocket(handle);
        var address = stackalloc byte[sizeof(ushort) + PathSize];
        new Span<byte>(address, sizeof(ushort) + PathSize).Clear();
        *(ushort*)address = AfUnix;
        name.CopyTo(new Span<byte>(address + sizeof(ushort), PathSize));
        if (connect(handle, address, sizeof(ushort) + PathSize) != 0)
        {
            var failed = Failed("connect");
            unix.Close();
            throw failed;
        }
        unix.Limit(limitMilliseconds);
        return unix;
    }

    /// <summary>Sets how long one send or receive may wait before it fails; 0 waits for ever.</summary>
    public void Limit(int milliseconds)
    {
        var time = stackalloc long[2] { milliseconds / 1000, milliseconds % 1000 * 1000 };
        if (setsockopt(handle, SolSocket, SoRcvtimeo, time, 2 * sizeof(long)) != 0 || setsockopt(handle, SolSocket, SoSndtimeo, time, 2 * sizeof(long)) != 0)
            throw Failed("setsockopt");
    }

    public void Send(ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            nint sent;
            fixed (byte* start = bytes)
                sent = send(handle, start, bytes.Length, MsgNosignal);
            if (sent < 0 && Marshal.GetLastPInvokeError() == Eintr)
                continue;
            if (sent <= 0)
                throw Failed("sending to the sound server");
            bytes = bytes[(int)sent..];
        }
    }

    /// <summary>Fills the span.</summary>
    /// <exception cref="IOException">The other side closed, or the limit passed.</exception>
    public void Receive(Span<byte> into)
    {
        while (into.Length > 0)
        {
            nint got;
            fixed (byte* start = into)
                got = recv(handle, start, into.Length, 0);
            if (got < 0 && Marshal.GetLastPInvokeError() == Eintr)
                continue;
            if (got == 0)
                throw new IOException("the sound server closed the connection");
            if (got < 0)
                throw Failed("receiving from the sound server");
            into = into[(int)got..];
        }
    }

    /// <summary>Ends the connection both ways: a send or receive waiting on it returns at once, failed.</summary>
    public void Shutdown() => shutdown(handle, ShutRdwr);

    public void Close() => close(handle);

    private static IOException Failed(string what) => new($"{what}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int socket(int domain, int type, int protocol);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int connect(int fd, byte* address, int length);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int setsockopt(int fd, int level, int name, void* value, int length);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial nint send(int fd, byte* buffer, nint length, int flags);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial nint recv(int fd, byte* buffer, nint length, int flags);

    [LibraryImport("libc.so.6")]
    private static partial int shutdown(int fd, int how);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);
}
