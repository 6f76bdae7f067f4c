using System.Buffers.Binary;
using IdleFarm.Desktop;

namespace IdleFarm.Tests;

public class PulseStreamTests
{
    private const uint Channel = 7, Reply = 2, Request = 61, Cork = 41, Flush = 42;

    [Fact]
    public async Task TheStreamSendsWhatTheServerAsksForAndCorksOnceTheServerHoldsOnlySilence()
    {
        using var server = new FakeSoundServer();
        var mixer = new SoundMixer([Enumerable.Repeat((short)1000, 1500).ToArray()]);
        var log = new TestLog();
        var opening = Task.Run(() => PulseStream.Open(server.Path, mixer, log));

        var auth = server.NextCommand();
        Assert.Equal([8u, 0u, 12u], auth.Take(3));
        Assert.Equal(256, Assert.IsType<byte[]>(auth[3]).Length);
        server.Send(Reply, 0, 35);
        Assert.Equal([9u, 1u, "Idle Farm"], server.NextCommand());
        server.Send(Reply, 1);
        var create = server.NextCommand();
        Assert.Equal(21, create.Count);
        Assert.Equal(((byte)3, (byte)1, 22050u), create[3]);
        Assert.Equal(true, create[8]);
        // The stream's channel, its number, the bytes the server wants first, its largest buffer and what it holds ahead.
        server.Send(Reply, 2, Channel, 1, 1000, uint.MaxValue, 2000);
        using var stream = await opening;

        // Nothing is sent until a sound starts; then exactly what was asked for, on the stream's channel.
        mixer.Play(0, 1);
        stream.Resume();
        Assert.Equal([Cork, 3u, Channel, false], server.NextCommand());
        Assert.Equal(Enumerable.Repeat((short)1000, 500), Samples(server, 1000));
        server.Send(Request, uint.MaxValue, Channel, 3000);
        stream.Pause();
        Assert.Equal(Enumerable.Repeat((short)1000, 1000).Concat(Enumerable.Repeat((short)0, 500)), Samples(server, 3000));
        // Silence as long as what the server holds ahead: the stream corks and drops it.
        server.Send(Request, uint.MaxValue, Channel, 2000);
        Assert.All(Samples(server, 2000), sample => Assert.Equal(0, sample));
        Assert.Equal([Cork, 4u, Channel, true], server.NextCommand());
        Assert.Equal([Flush, 5u, Channel], server.NextCommand());
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("error", StringComparison.Ordinal));

        // A server that goes away is one line in the log, and the window's calls go on harmlessly.
        server.Close();
        Assert.True(SpinWait.SpinUntil(() => log.Lines.Any(line => line.StartsWith("error", StringComparison.Ordinal)), 5000), "the hang-up was not logged");
        stream.Resume();
        stream.Pause();
        Assert.Single(log.Lines, line => line.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("refuses")]
    [InlineData("hangs up")]
    public async Task AServerThatDoesNotTakeTheStreamIsAnErrorTheWindowFallsBackFrom(string how)
    {
        using var server = new FakeSoundServer();
        var opening = Task.Run(() => PulseStream.Open(server.Path, new SoundMixer([null]), new TestLog()));

        server.NextCommand();
        if (how == "refuses")
            server.Send(0, 0, 1);
        else
            server.Close();

        await Assert.ThrowsAsync<IOException>(() => opening);
    }

    // The blocks that come until this many bytes have, each on the stream's channel.
    private static List<short> Samples(FakeSoundServer server, int bytes)
    {
        var samples = new List<short>();
        while (samples.Count * 2 < bytes)
        {
            var (channel, payload) = server.Next();
            Assert.Equal(Channel, channel);
            for (int i = 0; i + 1 < payload.Length; i += 2)
                samples.Add(BinaryPrimitives.ReadInt16LittleEndian(payload.AsSpan(i)));
        }
        Assert.Equal(bytes, samples.Count * 2);
        return samples;
    }
}
