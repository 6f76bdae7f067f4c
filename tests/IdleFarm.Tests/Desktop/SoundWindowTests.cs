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

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("", run.Output);
        Assert.True(SoundServer.Peak(heard) > 1000, $"the deliveries were not heard (peak {SoundServer.Peak(heard)})");
        Assert.Equal(0, SoundServer.Peak(muted));
        Assert.Contains("the audio device is open", File.ReadAllText(Path.Combine(folder.Path, "on", DevLog.FileName)));
        using var save = SqliteStore.Open(Path.Combine(folder.Path, "muted"));
        Assert.Equal(1, save.GetInt("soundOn", 1));
        Assert.True(long.Parse(save.GetString("money", "0"), CultureInfo.InvariantCulture) > 10, "the muted farm earned nothing");
    }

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
        Assert.Single(File.ReadLines(Path.Combine(folder.Path, DevLog.FileName)), line => line.Contains("without sound", StringComparison.Ordinal));
        using var save = SqliteStore.Open(folder.Path);
        Assert.True(long.Parse(save.GetString("money", "0"), CultureInfo.InvariantCulture) > 10, "no delivery was paid in six seconds");
    }
}
