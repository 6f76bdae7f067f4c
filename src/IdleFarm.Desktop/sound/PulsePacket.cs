using System.Buffers.Binary;
using System.Text;

namespace IdleFarm.Desktop;

/// <summary>
/// One command to or from a PulseAudio server in its native protocol: a frame of five big-endian words (the length
/// that follows, the channel, two words of offset, the flags) and then each value behind a one-letter tag. One
/// buffer is written and read again and again, so that the stream's commands allocate nothing.
/// </summary>
public sealed class PulsePacket
{
    public const int HeaderSize = 20;

    /// <summary>The channel of commands; a stream's samples go on the channel the server gave it.</summary>
    public const uint CommandChannel = uint.MaxValue;

    private readonly byte[] data;
    private int length;
    private int at;

    public PulsePacket(int capacity) => data = new byte[capacity];

    /// <summary>Where a received frame's header and then its payload are read into.</summary>
    public byte[] Data => data;

    /// <summary>Begins a command; the header is filled by <see cref="Framed"/>.</summary>
    public PulsePacket Command(uint command, uint tag)
    {
        length = HeaderSize;
        U32(command);
        U32(tag);
        return this;
    }

    public PulsePacket U32(uint value)
    {
        Tag('L');
        Word(value);
        return this;
    }

    public PulsePacket Bool(bool value) => Tag(value ? '1' : '0');

    public PulsePacket Text(string? text)
    {
        if (text == null)
            return Tag('N');
        Tag('t');
        length += Encoding.UTF8.GetBytes(text, data.AsSpan(length));
        data[length++] = 0;
        return this;
    }

    public PulsePacket Arbitrary(ReadOnlySpan<byte> bytes)
    {
        Tag('x');
        Word((uint)bytes.Length);
        bytes.CopyTo(data.AsSpan(length));
        length += bytes.Length;
        return this;
    }

    /// <summary>The samples' format, one channel, at this rate.</summary>
    public PulsePacket MonoSpec(byte format, uint rate)
    {
        Tag('a');
        data[length++] = format;
        data[length++] = 1;
        Word(rate);
        return this;
    }

    /// <summary>One channel, in the middle.</summary>
    public PulsePacket MonoMap()
    {
        Tag('m');
        data[length++] = 1;
        data[length++] = 0;
        return this;
    }

    public PulsePacket MonoVolume(uint volume)
    {
        Tag('v');
        data[length++] = 1;
        Word(volume);
        return this;
    }

    /// <summary>The command written, its header filled in, ready to send.</summary>
    public ReadOnlySpan<byte> Framed()
    {
        Header(data, length - HeaderSize, CommandChannel);
        return data.AsSpan(0, length);
    }

    /// <summary>Writes a frame's header: a command's, or that of a block of samples on a stream's channel.</summary>
    public static void Header(Span<byte> into, int payload, uint channel)
    {
        BinaryPrimitives.WriteUInt32BigEndian(into, (uint)payload);
        BinaryPrimitives.WriteUInt32BigEndian(into[4..], channel);
        into[8..HeaderSize].Clear();
    }

    /// <summary>The length of the payload that follows the header in <see cref="Data"/>.</summary>
    public int PayloadLength => (int)BinaryPrimitives.ReadUInt32BigEndian(data);

    public uint Channel => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(4));

    /// <summary>Starts reading a received command whose payload is in <see cref="Data"/> after the header.</summary>
    public void Received(int payload)
    {
        length = HeaderSize + payload;
        at = HeaderSize;
    }

    public uint ReadU32()
    {
        Expect('L', 4);
        uint value = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
        at += 4;
        return value;
    }

    private void Expect(char tag, int size)
    {
        if (at + 1 + size > length || data[at] != tag)
            throw new InvalidDataException("the sound server's reply is not understood");
        at++;
    }

    private PulsePacket Tag(char tag)
    {
        data[length++] = (byte)tag;
        return this;
    }

    private void Word(uint value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(length), value);
        length += 4;
    }
}
