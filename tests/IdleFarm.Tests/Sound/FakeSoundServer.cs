using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace IdleFarm.Tests;

/// <summary>
/// A sound server's socket that a test plays the server behind: it takes one client, reads its frames and decodes
/// each command's values by their tags, strictly, so that a frame or value out of place fails the test.
/// </summary>
public sealed class FakeSoundServer : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private Socket? client;

    public FakeSoundServer()
    {
        Directory.CreateDirectory(folder.Path);
        listener.Bind(new UnixDomainSocketEndPoint(Path));
        listener.Listen(1);
    }

    public string Path => System.IO.Path.Combine(folder.Path, "native");

    /// <summary>The next frame from the client: its channel and payload.</summary>
    public (uint Channel, byte[] Payload) Next()
    {
        client ??= Accepted();
        var header = Read(20);
        return (BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)), Read((int)BinaryPrimitives.ReadUInt32BigEndian(header)));
    }

    /// <summary>The next frame, which must be a command: its values, the command's number and tag first.</summary>
    public List<object?> NextCommand()
    {
        var (channel, payload) = Next();
        Assert.Equal(uint.MaxValue, channel);
        return Values(payload);
    }

    /// <summary>Sends a command: a reply, a request for samples, an error, each as words.</summary>
    public void Send(params uint[] words)
    {
        var frame = new byte[20 + words.Length * 5];
        BinaryPrimitives.WriteUInt32BigEndian(frame, (uint)(words.Length * 5));
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(4), uint.MaxValue);
        for (int w = 0; w < words.Length; w++)
        {
            frame[20 + w * 5] = (byte)'L';
            BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(21 + w * 5), words[w]);
        }
        client!.Send(frame);
    }

    /// <summary>Hangs up on the client.</summary>
    public void Close() => client?.Close();

    private Socket Accepted()
    {
        var accepted = listener.Accept();
        // A client that stops talking fails the test instead of holding it.
        accepted.ReceiveTimeout = 5000;
        return accepted;
    }

    private byte[] Read(int length)
    {
        var bytes = new byte[length];
        for (int at = 0; at < length;)
        {
            int got = client!.Receive(bytes, at, length - at, SocketFlags.None);
            Assert.True(got > 0, "the client hung up");
            at += got;
        }
        return bytes;
    }

    private static List<object?> Values(byte[] payload)
    {
        var values = new List<object?>();
        for (int at = 0; at < payload.Length;)
        {
            char tag = (char)payload[at++];
            switch (tag)
            {
                case 'L':
                    values.Add(BinaryPrimitives.ReadUInt32BigEndian(payload.AsSpan(at)));
                    at += 4;
                    break;
                case '0' or '1':
                    values.Add(tag == '1');
                    break;
                case 'N':
                    values.Add(null);
                    break;
                case 't':
                    int end = Array.IndexOf(payload, (byte)0, at);
                    values.Add(Encoding.UTF8.GetString(payload, at, end - at));
                    at = end + 1;
                    break;
                case 'x':
                    int length = (int)BinaryPrimitives.ReadUInt32BigEndian(payload.AsSpan(at));
                    values.Add(payload[(at + 4)..(at + 4 + length)]);
                    at += 4 + length;
                    break;
                case 'a':
                    values.Add((Format: payload[at], Channels: payload[at + 1], Rate: BinaryPrimitives.ReadUInt32BigEndian(payload.AsSpan(at + 2))));
                    at += 6;
                    break;
                case 'm':
                    values.Add(payload[(at + 1)..(at + 1 + payload[at])]);
                    at += 1 + payload[at];
                    break;
                case 'v':
                    values.Add(BinaryPrimitives.ReadUInt32BigEndian(payload.AsSpan(at + 1)));
                    at += 1 + 4 * payload[at];
                    break;
                default:
                    Assert.Fail($"a value of unknown tag '{tag}' at {at - 1}");
                    break;
            }
        }
        return values;
    }

    public void Dispose()
    {
        client?.Dispose();
        listener.Dispose();
        folder.Dispose();
    }
}
