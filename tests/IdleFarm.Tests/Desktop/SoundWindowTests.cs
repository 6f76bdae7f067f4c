/*
 * Checks what a player would hear by running the real game on a virtual screen and recording what
 * reaches a private sound server. Each sound test builds a shell script that starts a recorder in
 * the background, runs the game to its end and then kills the recorder. SoundServer supplies the
 * record command and the environment words, Xvfb runs the script, and SoundServer.Peak reduces a
 * recording to its loudest sample. The log and the saves then tell which way the sound went and
 * that the farm earned.
 */
using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class SoundWindowTests
{
    [SoundServerFact]
    public void ANewGamesDeliveriesAreHeardAndMuteIsSilent()
    {
        using var server = SoundServer.Start();
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        string heard = Path.Combine(folder.Path, "heard.raw"), muted = Path.Combine(folder.Path, "muted.raw");

        // Two trips of the truck: a new farm's first delivery pays at the end of the first.
        var run = Xvfb.Run($"""
            {server.Record(heard)} &
            recording=$!
            {server.ShellEnvironment} {Xvfb.Game("--save-dir", Path.Combine(folder.Path, "on"), "--screenshot", Path.Combine(folder.Path, "on.png"), "--after", "10")}
            kill $recording
            {server.Record(muted)} &
            recording=$!
            {server.ShellEnvironment} {Xvfb.Game("--save-dir", Path.Combine(folder.Path, "muted"), "--screenshot", Path.Combine(folder.Path, "muted.png"), "--after", "10", "--mute")}
            kill $recording
            """);

        // The script runs under bash -eu, so a failing game or kill ends it at once with a nonzero
        // code.
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("", run.Output);
        Assert.True(SoundServer.Peak(heard) > 1000, $"the deliveries were not heard (peak {SoundServer.Peak(heard)})");
        Assert.Equal(0, SoundServer.Peak(muted));
        // Played straight to the server through its socket: the audio library's device was never opened.
        Assert.Contains("the sound server's stream is open", File.ReadAllText(Path.Combine(folder.Path, "on", DevLog.FileName)));
        using var save = SqliteStore.Open(Path.Combine(folder.Path, "muted"));
        // Muting by option leaves the saved setting on; a missing key reads as on too.
        Assert.Equal(1, save.GetInt("soundOn", 1));
        // Silence proves something only if a delivery was paid. A missing key reads as 0 and fails
        // here.
        Assert.True(long.Parse(save.GetString("money", "0"), CultureInfo.InvariantCulture) > 10, "the muted farm earned nothing");
    }

    [SoundServerFact]
    public void AServerOverTheNetworkIsPlayedToThroughTheAudioDevice()
    {
        // The recorder reaches the server through its socket and the game through its port; both
        // meet at the same sink.
        using var server = SoundServer.Start(network: true);
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        string heard = Path.Combine(folder.Path, "heard.raw");

        // The farm's own stream goes only to a socket on this machine: a port is left to the audio library.
        var run = Xvfb.Run($"""
            {server.Record(heard)} &
            recording=$!
            {server.NetworkShellEnvironment} {Xvfb.Game("--save-dir", folder.Path, "--screenshot", Path.Combine(folder.Path, "shot.png"), "--after", "10")}
            kill $recording
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(SoundServer.Peak(heard) > 1000, $"the deliveries were not heard (peak {SoundServer.Peak(heard)})");
        // The peak cannot tell which route the sound took, so the log line has to.
        Assert.Contains("the audio device is open", File.ReadAllText(Path.Combine(folder.Path, DevLog.FileName)));
    }

    [SoundServerFact]
    public void BehindAnotherWindowTheFarmIsHalfAsLoudAndMinimisedSilent()
    {
        using var server = SoundServer.Start();
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        // Each name serves as save folder, as recording name and, except for the first, as the end
        // of an option: "unfocused" gives --bench-unfocused.
        string[] ways = ["focused", "unfocused", "minimised"];

        // The benchmark's players: the window keeps the focus, plays without it, or is minimised after its first frame.
        string[] Options(string way)
        {
            string[] plain = ["--save-dir", Path.Combine(folder.Path, way), "--bench", "10"];
            return way == "focused" ? plain : [.. plain, "--bench-" + way];
        }
        // The three runs follow one another, and each recorder is killed before the next starts,
        // so no recording holds another run's sound.
        var run = Xvfb.Run(string.Join('\n', ways.Select(way => $"""
            {server.Record(Path.Combine(folder.Path, way + ".raw"))} &
            recording=$!
            {server.ShellEnvironment} {Xvfb.Game(Options(way))} > /dev/null
            kill $recording
            """)));

        Assert.True(run.ExitCode == 0, run.Error);
        var peaks = ways.ToDictionary(way => way, way => SoundServer.Peak(Path.Combine(folder.Path, way + ".raw")));
        Assert.True(peaks["focused"] > 1000, $"the deliveries were not heard (peak {peaks["focused"]})");
        // The cast keeps the fraction, which integer division would cut to 0. With a focused peak
        // of 12000, anything from 4800 to 7200 passes.
        Assert.InRange(peaks["unfocused"] / (double)peaks["focused"], 0.4, 0.6);
        Assert.Equal(0, peaks["minimised"]);
    }

    /// <summary>
    /// Needs only the virtual screen, so it runs where pulseaudio is not installed too.
    /// </summary>
    [XvfbFact]
    public void WithNoSoundServerTheGameStartsQuietlyAndEarns()
    {
        using var folder = new TempFolder();
        string missing = Path.Combine(folder.Path, "no-server");

        var run = Xvfb.Run($"""
            PULSE_SERVER='unix:{missing}' {Xvfb.Game("--save-dir", folder.Path, "--screenshot", Path.Combine(folder.Path, "shot.png"), "--after", "6")}
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("", run.Output);
        Assert.DoesNotContain("ALSA", run.Error);
        // Exactly one line: the missing server is logged, and not again at each sound.
        Assert.Single(File.ReadLines(Path.Combine(folder.Path, DevLog.FileName)), line => line.Contains("without sound", StringComparison.Ordinal));
        using var save = SqliteStore.Open(folder.Path);
        Assert.True(long.Parse(save.GetString("money", "0"), CultureInfo.InvariantCulture) > 10, "no delivery was paid in six seconds");
    }
}
