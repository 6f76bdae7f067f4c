using IdleFarm.Desktop;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class SynthTests
{
    public static TheoryData<string> Cues => new(GameSounds.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Cues))]
    public void EverySoundIsHeardPeaksBelowFullScaleAndIsShort(string cue)
    {
        var samples = new SoundSynth().Make(cue);
        int peak = samples.Max(s => Math.Abs((int)s));
        double rms = Math.Sqrt(samples.Average(s => (double)s * s)) / short.MaxValue;

        Assert.InRange(peak, 0.5 * short.MaxValue, 0.75 * short.MaxValue);
        Assert.True(rms > 0.01, $"{cue} is all but silent (rms {rms:F4})");
        float seconds = samples.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.02f, cue == GameSounds.Ambience.Name ? SoundSynth.LoopSeconds : 1.5f);
        // Loops run into their own start; the others begin and end at rest, without a click.
        if (cue != GameSounds.Ambience.Name)
            Assert.True(Math.Abs((int)samples[0]) < 300 && Math.Abs((int)samples[^1]) < 300, $"{cue} starts or stops with a jump");
    }

    [Fact]
    public void TheMixerRestartsASoundInsteadOfDoublingItAndKeepsToEightVoices()
    {
        var clips = Enumerable.Range(0, 12).Select(_ => Enumerable.Repeat((short)(short.MaxValue / 2), 1000).ToArray()).ToArray<short[]?>();
        var mixer = new SoundMixer(clips);
        var buffer = new short[100];

        mixer.Play(0, 1);
        mixer.Mix(buffer);
        mixer.Play(0, 1);
        mixer.Mix(buffer);
        Assert.Equal(1, mixer.Playing);
        Assert.InRange(buffer[0], 16383, 16384);

        mixer.Loop(11, 0.2f);
        for (int clip = 1; clip <= 10; clip++)
            mixer.Play(clip, 1);
        Assert.Equal(SoundMixer.MaxVoices, mixer.Playing);
        // Eight at half scale would be four times full scale: the mix stays at its edge instead of wrapping round.
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(short.MaxValue, s));

        // The loop outlived the sounds that made way, and plays on after the rest have ended.
        for (int i = 0; i < 20; i++)
            mixer.Mix(buffer);
        Assert.Equal(1, mixer.Playing);
        Assert.InRange(buffer[0], 3276, 3277);
        mixer.Master = 0;
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0, s));
    }
}
