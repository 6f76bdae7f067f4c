using System.Runtime.InteropServices;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// The mixer's stream played straight to a PulseAudio server (or PipeWire in its place) through its socket, in the
/// server's own protocol: neither the audio library's device nor the server's client library, with the sound-file
/// codecs, D-Bus and the rest that it brings, is loaded, some 2.8 MiB. A reader thread takes the server's requests for
/// samples and mixes and sends them at once; another starts and stops the stream when the window's thread says whether
/// something sounds. The stream is corked once the server holds only silence, so that a quiet farm wakes neither.
/// </summary>
public sealed class PulseStream : ISoundOutput
{
    // The oldest version of the protocol that takes the buffer sizes asked for here; shared memory is not offered.
    private const uint Version = 12;
    private const uint ErrorCommand = 0, ReplyCommand = 2, CreatePlaybackStream = 3, Auth = 8, SetClientName = 9;
    private const uint CorkPlaybackStream = 41, FlushPlaybackStream = 42, Request = 61, PlaybackStreamKilled = 64;
    private const int CookieSize = 256;
    private const int HandshakeMilliseconds = 2000;

    // 60 ms ahead, asked for 20 ms at a time: a tap is heard within a tenth of a second and the writer wakes 50 times a second.
    private const uint BytesPerSecond = SoundSynth.SampleRate * sizeof(short);
    private const uint Ahead = BytesPerSecond * 60 / 1000 & ~1u;
    private const uint Step = BytesPerSecond * 20 / 1000 & ~1u;

    private readonly UnixSocket socket;
    private readonly SoundMixer mixer;
    private readonly ILog log;
    private readonly PulsePacket reading = new(4096);
    private readonly PulsePacket writing = new(1024);
    // A block of samples, its header in front, mixed in place.
    private readonly byte[] block = new byte[PulsePacket.HeaderSize + 4096];
    private readonly AutoResetEvent wake = new(false);
    // Guards what the window's thread sets; the stream's own state below is kept under the other.
    private readonly Lock gate = new();
    private readonly Lock sending = new();
    private bool wanted;
    private bool closed;
    private uint channel;
    private uint held;
    private uint tag;
    private long owed;
    private bool corked = true;
    private long silent;

    private PulseStream(UnixSocket socket, SoundMixer mixer, ILog log)
    {
        this.socket = socket;
        this.mixer = mixer;
        this.log = log;
    }

    /// <summary>Connects, introduces the farm and opens its stream, corked; what goes wrong is thrown, for the caller to fall back.</summary>
    /// <exception cref="IOException">The socket does not answer, or the server closed the connection or refused a command.</exception>
    /// <exception cref="InvalidDataException">The server's answer is not understood.</exception>
    public static PulseStream Open(string path, SoundMixer mixer, ILog log)
    {
        var socket = UnixSocket.Connect(path, HandshakeMilliseconds);
        var stream = new PulseStream(socket, mixer, log);
        try
        {
            stream.Handshake();
            // From now on the reader waits as long as the farm is quiet.
            socket.Limit(0);
        }
        catch
        {
            socket.Close();
            throw;
        }
        var follower = new Thread(stream.Follow) { IsBackground = true, Name = "sound server follower" };
        follower.Start();
        new Thread(() => stream.Read(follower)) { IsBackground = true, Name = "sound server reader" }.Start();
        log.Info("Sound: the sound server's stream is open.");
        return stream;
    }

    private void Handshake()
    {
        // The server knows the farm by the socket's credentials, or by the user's cookie where it asks for one.
        Send(writing.Command(Auth, tag).U32(Version).Arbitrary(Cookie()).Framed());
        if ((Answer(tag++).ReadU32() & 0xFFFF) < Version)
            throw new InvalidDataException("the sound server is too old");
        Send(writing.Command(SetClientName, tag).Text("Idle Farm").Framed());
        Answer(tag++);
        Send(writing.Command(CreatePlaybackStream, tag).Text("Farm sounds")
            .MonoSpec(BitConverter.IsLittleEndian ? (byte)3 : (byte)4, SoundSynth.SampleRate).MonoMap()
            .U32(uint.MaxValue).Text(null) // the default sink
            .U32(uint.MaxValue).Bool(true).U32(Ahead).U32(uint.MaxValue).U32(Step) // buffer sizes; corked
            .U32(0).MonoVolume(0x10000) // no sync group; full volume, since the mixer sets the loudness
            .Bool(false).Bool(false).Bool(false).Bool(false).Bool(false).Bool(false).Bool(false) // no flags
            .Framed());
        var reply = Answer(tag++);
        channel = reply.ReadU32();
        reply.ReadU32();
        owed += reply.ReadU32();
        reply.ReadU32();
        held = reply.ReadU32();
    }

    // The reply to the command of this tag; a request for samples that comes first is counted.
    private PulsePacket Answer(uint awaited)
    {
        while (true)
        {
            if (!ReadFrame())
                continue;
            uint command = reading.ReadU32();
            uint answered = reading.ReadU32();
            if (command == ReplyCommand && answered == awaited)
                return reading;
            owed += Handle(command);
        }
    }

    // A command from the server, its number and tag read: the bytes of samples it asks for, if that is what it is.
    private uint Handle(uint command)
    {
        if (command == Request)
        {
            reading.ReadU32();
            return reading.ReadU32();
        }
        if (command == ErrorCommand)
            throw new IOException($"the sound server refused a command (error {reading.ReadU32()})");
        if (command == PlaybackStreamKilled)
            throw new IOException("the sound server ended the farm's stream");
        return 0;
    }

    /// <summary>Reads the next frame; true for a command, whose values can then be read.</summary>
    private bool ReadFrame()
    {
        var data = reading.Data;
        Fill(data.AsSpan(0, PulsePacket.HeaderSize));
        int payload = reading.PayloadLength;
        if (payload < 0)
            throw new InvalidDataException("the sound server sent a frame of no sense");
        bool command = reading.Channel == PulsePacket.CommandChannel;
        if (!command || payload > data.Length - PulsePacket.HeaderSize)
        {
            // Nothing that the farm needs comes as samples or as a long command: it is read past.
            for (int left = payload; left > 0; left -= data.Length - PulsePacket.HeaderSize)
                Fill(data.AsSpan(PulsePacket.HeaderSize, Math.Min(left, data.Length - PulsePacket.HeaderSize)));
            return false;
        }
        Fill(data.AsSpan(PulsePacket.HeaderSize, payload));
        reading.Received(payload);
        return true;
    }

    private void Fill(Span<byte> into) => socket.Receive(into);

    private void Send(ReadOnlySpan<byte> bytes) => socket.Send(bytes);

    private static byte[] Cookie()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(home, ".config");
        string?[] files = [Environment.GetEnvironmentVariable("PULSE_COOKIE"), Path.Combine(config, "pulse", "cookie"), Path.Combine(home, ".pulse-cookie")];
        foreach (var file in files)
        {
            try
            {
                if (file != null && File.Exists(file) && new FileInfo(file).Length == CookieSize)
                    return File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another place may hold it; without any, the credentials must do.
            }
        }
        return new byte[CookieSize];
    }

    // The socket is closed here, the last to use it, once the other thread has stopped too.
    private void Read(Thread follower)
    {
        try
        {
            while (true)
                if (ReadFrame())
                {
                    uint command = reading.ReadU32();
                    reading.ReadU32();
                    if (Handle(command) is var asked and > 0)
                        Pump(asked);
                }
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Fail(e.Message);
        }
        follower.Join();
        socket.Close();
    }

    // Wakes when the window's thread starts or stops the sound, which only this thread turns into a cork or an uncork.
    private void Follow()
    {
        try
        {
            while (true)
            {
                wake.WaitOne();
                lock (gate)
                    if (closed)
                        return;
                Pump(0);
            }
        }
        catch (IOException e)
        {
            Fail(e.Message);
        }
    }

    /// <summary>
    /// Sends what the server asks for, mixed now, on whichever thread heard the request or the window's wish, one at a
    /// time. A stream that nothing plays into is corked once what the server holds ahead is silence, and that is dropped.
    /// </summary>
    private void Pump(uint asked)
    {
        lock (sending)
        {
            owed += asked;
            bool playing;
            lock (gate)
            {
                if (closed)
                    return;
                playing = wanted;
            }
            if (playing && corked)
            {
                Cork(false);
                corked = false;
            }
            while (!corked && owed >= sizeof(short))
            {
                int bytes = (int)Math.Min(owed, block.Length - PulsePacket.HeaderSize) & ~1;
                var samples = MemoryMarshal.Cast<byte, short>(block.AsSpan(PulsePacket.HeaderSize, bytes));
                mixer.Mix(samples);
                silent = samples.ContainsAnyExcept((short)0) ? 0 : silent + bytes;
                PulsePacket.Header(block, bytes, channel);
                Send(block.AsSpan(0, PulsePacket.HeaderSize + bytes));
                owed -= bytes;
            }
            if (!playing && !corked && silent >= held)
            {
                Cork(true);
                Send(writing.Command(FlushPlaybackStream, tag++).U32(channel).Framed());
                corked = true;
            }
        }
    }

    private void Cork(bool cork) => Send(writing.Command(CorkPlaybackStream, tag++).U32(channel).Bool(cork).Framed());

    // One line for the log, and the farm plays on silent.
    private void Fail(string why)
    {
        lock (gate)
        {
            if (closed)
                return;
            closed = true;
        }
        log.Error("The sound server's stream stopped: " + why);
        socket.Shutdown();
        wake.Set();
    }

    public void Pause() => Want(false);

    public void Resume() => Want(true);

    private void Want(bool playing)
    {
        lock (gate)
            wanted = playing;
        wake.Set();
    }

    public void Dispose()
    {
        lock (gate)
            closed = true;
        socket.Shutdown();
        wake.Set();
    }
}
