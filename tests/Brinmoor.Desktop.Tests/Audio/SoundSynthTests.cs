/*
 * Renders recipes with SoundSynth and measures the samples instead of comparing them with stored
 * sound. Two small helpers do the measuring: Rms gives the loudness of a span and Crossings counts
 * its cycles, which gives the pitch. The game's own clips are held to limits on length, peak and
 * quiet ends, while small recipes made in the tests check pitch, sweep, envelope and mixing one at
 * a time.
 */
using Brinmoor.Desktop.Audio;

namespace Brinmoor.Desktop.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>Every clip name the game plays, spelled as the game spells it.</summary>
    static readonly string[] ClipNames =
    [
        "Crane Up 2", "Ship Move", "Car Start2", "Train Moving 2",
        "2.Lock Off", "3.Skill Up", "Click Menu", "ButtonClick", "4.Level Up Alarm",
        "CoinSFX_Cent", "CoinSFX_Base", "21_PiecePickup", "22_PieceDeploy", "Waves",
    ];

    /// <summary>
    /// One row for each clip, so a failure names the clip.
    /// </summary>
    public static TheoryData<string> GameClips => new(ClipNames);

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Every_game_clip_renders_short_clean_and_audible(string name)
    {
        Assert.True(SoundRecipes.TryGet(name, out var recipe), $"no recipe for \"{name}\"");

        var pcm = SoundSynth.Render(recipe);

        var seconds = (double)pcm.Length / SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.03, 2.0);
        // Widened to int first, since Math.Abs throws on the lowest short, which has no positive
        // counterpart.
        var peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 0.3 * short.MaxValue, SoundSynth.MaxPeak * short.MaxValue + 1);
        Assert.True(Rms(pcm) > 0.02 * short.MaxValue, $"\"{name}\" is nearly silent");
        Assert.True(Math.Abs((int)pcm[0]) < 0.05 * short.MaxValue, $"\"{name}\" starts with a click");
        Assert.True(Math.Abs((int)pcm[^1]) < 0.05 * short.MaxValue, $"\"{name}\" ends with a click");
    }

    [Fact]
    public void Recipes_are_exactly_the_game_clips()
    {
        // Both sides are sorted and compared item by item, so order doesn't matter but a missing,
        // extra or repeated name fails.
        Assert.Equal(ClipNames.Order(), SoundRecipes.All.Keys.Order());
    }

    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Square, 220)]
    [InlineData(Waveform.Saw, 1000)]
    public void Tone_has_the_asked_pitch(Waveform wave, float hz)
    {
        var pcm = SoundSynth.Render(new SoundRecipe(0.8f, [new Tone { Wave = wave, FromHz = hz, ToHz = hz, Duration = 1 }]));

        // Over one second the number of cycles is the pitch in hertz: for 440 the count may run
        // from 427 to 453.
        Assert.InRange(Crossings(pcm.AsSpan(0, SoundSynth.SampleRate)), hz * 0.97, hz * 1.03);
    }

    [Fact]
    public void Sweep_glides_from_the_first_pitch_to_the_second()
    {
        var pcm = SoundSynth.Render(new SoundRecipe(0.8f, [new Tone { FromHz = 200, ToHz = 800, Duration = 1 }]));
        var tenth = SoundSynth.SampleRate / 10;

        // A tenth of a second times ten gives hertz, in steps of 10. A pitch rising evenly from
        // 200 to 800 would average 230 here and 770 in the last tenth.
        Assert.InRange(Crossings(pcm.AsSpan(0, tenth)) * 10, 180, 240);
        Assert.InRange(Crossings(pcm.AsSpan(pcm.Length - tenth, tenth)) * 10, 700, 820);
    }

    [Fact]
    public void Envelope_rises_through_the_attack_and_decays()
    {
        var pcm = SoundSynth.Render(new SoundRecipe(0.8f,
            [new Tone { FromHz = 1000, ToHz = 1000, Duration = 1, Attack = 0.1f, Decay = 3, Release = 0.1f }]));
        // Loudness of 441 samples from the given second on: ten cycles of this tone at 44100
        // samples a second, enough to even out the wave.
        double Window(double at) => Rms(pcm.AsSpan((int)(at * SoundSynth.SampleRate), 441));

        Assert.True(Window(0.01) < Window(0.05) && Window(0.05) < Window(0.1), "attack should rise");
        Assert.True(Window(0.3) > 1.5 * Window(0.7), "decay should fall");
    }

    [Fact]
    public void Layers_sum_and_the_loudest_sample_lands_on_the_peak()
    {
        // The gains of 3 would overshoot full scale by far, so the peak below shows that the mix
        // is scaled to the recipe's 0.5.
        var recipe = new SoundRecipe(0.5f,
        [
            new Tone { FromHz = 300, ToHz = 300, Duration = 0.2f, Gain = 3 },
            new Noise { Start = 0.3f, Duration = 0.2f, Gain = 3 },
        ]);

        var pcm = SoundSynth.Render(recipe);

        // The last layer starts at 0.3 s and lasts 0.2 s, so the whole clip is 0.5 s long.
        Assert.Equal((int)Math.Ceiling(0.5 * SoundSynth.SampleRate), pcm.Length);
        Assert.Equal((int)(0.5 * short.MaxValue), pcm.Max(s => Math.Abs((int)s)), 1.0);
        // The tone is over at 0.2 s and the noise starts at 0.3 s; 2000 samples from 0.22 s end
        // well before that.
        Assert.True(Rms(pcm.AsSpan((int)(0.22 * SoundSynth.SampleRate), 2000)) == 0, "the gap between layers is silent");
        Assert.True(Rms(pcm.AsSpan((int)(0.35 * SoundSynth.SampleRate), 2000)) > 1000, "the noise layer sounds");
    }

    static double Rms(ReadOnlySpan<short> pcm)
    {
        double sum = 0;
        foreach (var s in pcm)
            sum += (double)s * s;
        // An empty span would give NaN, so callers must pass at least one sample.
        return Math.Sqrt(sum / pcm.Length);
    }

    /// <summary>Upward zero crossings, i.e. cycles, in the span.</summary>
    static int Crossings(ReadOnlySpan<short> pcm)
    {
        var count = 0;
        // Only a step from below zero to zero or above counts, so -5, 0, 3 is one crossing and a
        // wave starting at 0 isn't counted at its start.
        for (var i = 1; i < pcm.Length; i++)
            if (pcm[i - 1] < 0 && pcm[i] >= 0)
                count++;
        return count;
    }
}
