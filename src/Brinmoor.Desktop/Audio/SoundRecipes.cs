namespace Brinmoor.Desktop.Audio;

/// <summary>
/// The game's sound clips, by the names the game plays them under. Everything is synthesized, so
/// the game ships without audio files.
/// </summary>
public static class SoundRecipes
{
    // Note frequencies (Hz) used by the chimes and fanfares.
    const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, B5 = 987.77f;
    const float C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f, C7 = 2093f;

    public static IReadOnlyDictionary<string, SoundRecipe> All { get; } = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal)
    {
        // Electric hoist winding up: a low motor buzz that rises, with a rattling chain.
        ["Crane Up 2"] = new(0.6f,
        [
            new Tone { Wave = Waveform.Saw, FromHz = 70, ToHz = 130, Duration = 0.7f, Gain = 0.6f, Attack = 0.06f, Release = 0.25f, LowpassFrom = 700, LowpassTo = 1100, TremoloHz = 24, TremoloDepth = 0.35f },
            new Tone { Wave = Waveform.Square, FromHz = 140, ToHz = 260, Duration = 0.7f, Gain = 0.15f, Attack = 0.08f, Release = 0.25f, LowpassFrom = 1500, LowpassTo = 1500 },
            new Noise { Seed = 11, Duration = 0.7f, Gain = 0.15f, Attack = 0.05f, Release = 0.25f, LowpassFrom = 600, LowpassTo = 1200, TremoloHz = 24, TremoloDepth = 0.6f },
        ]),

        // Ship's horn: a deep fifth with a slow swell and a little wobble.
        ["Ship Move"] = new(0.7f,
        [
            new Tone { Wave = Waveform.Saw, FromHz = 98, ToHz = 98, Duration = 1.4f, Gain = 0.5f, Attack = 0.12f, Release = 0.4f, LowpassFrom = 700, LowpassTo = 700, VibratoHz = 5, VibratoSemitones = 0.08f },
            new Tone { Wave = Waveform.Saw, FromHz = 147, ToHz = 147, Duration = 1.4f, Gain = 0.35f, Attack = 0.14f, Release = 0.4f, LowpassFrom = 700, LowpassTo = 700 },
            new Tone { FromHz = 49, ToHz = 49, Duration = 1.4f, Gain = 0.4f, Attack = 0.1f, Release = 0.4f },
        ]),

        // Truck pulling away: a starter rattle, then a diesel idle that revs up.
        ["Car Start2"] = new(0.6f,
        [
            new Noise { Seed = 23, Duration = 0.18f, Gain = 0.4f, Release = 0.05f, LowpassFrom = 2000, LowpassTo = 1200, TremoloHz = 30, TremoloDepth = 0.8f },
            new Tone { Wave = Waveform.Square, FromHz = 45, ToHz = 75, Start = 0.1f, Duration = 0.7f, Gain = 0.6f, Attack = 0.04f, Release = 0.25f, LowpassFrom = 400, LowpassTo = 600, TremoloHz = 16, TremoloDepth = 0.6f },
            new Tone { FromHz = 90, ToHz = 150, Start = 0.1f, Duration = 0.7f, Gain = 0.25f, Attack = 0.05f, Release = 0.25f },
        ]),

        // Train leaving: a two-note diesel horn over the chug of the wheels.
        ["Train Moving 2"] = new(0.65f,
        [
            new Tone { Wave = Waveform.Saw, FromHz = 311, ToHz = 311, Duration = 0.6f, Gain = 0.35f, Attack = 0.04f, Release = 0.15f, LowpassFrom = 1800, LowpassTo = 1800 },
            new Tone { Wave = Waveform.Saw, FromHz = 370, ToHz = 370, Duration = 0.6f, Gain = 0.35f, Attack = 0.04f, Release = 0.15f, LowpassFrom = 1800, LowpassTo = 1800 },
            new Noise { Seed = 37, Start = 0.3f, Duration = 0.9f, Gain = 0.5f, Attack = 0.05f, Release = 0.4f, LowpassFrom = 900, LowpassTo = 700, TremoloHz = 6, TremoloDepth = 0.9f },
        ]),

        // Unlock: a latch click and a bright rising chime.
        ["2.Lock Off"] = new(0.6f,
        [
            new Noise { Seed = 41, Duration = 0.02f, Gain = 0.2f, Attack = 0.001f, Release = 0.015f, LowpassFrom = 6000, LowpassTo = 6000 },
            new Tone { Wave = Waveform.Triangle, FromHz = C6, ToHz = C6, Duration = 0.25f, Gain = 0.5f, Decay = 10, Release = 0.05f },
            new Tone { Wave = Waveform.Triangle, FromHz = G6, ToHz = G6, Start = 0.09f, Duration = 0.41f, Gain = 0.5f, Decay = 7, Release = 0.1f },
            new Tone { FromHz = C7, ToHz = C7, Start = 0.09f, Duration = 0.3f, Gain = 0.2f, Decay = 12, Release = 0.08f },
        ]),

        // Upgrade bought: a quick rising arpeggio.
        ["3.Skill Up"] = new(0.55f,
        [
            new Tone { Wave = Waveform.Triangle, FromHz = E5, ToHz = E5, Duration = 0.12f, Gain = 0.5f, Decay = 8, Release = 0.04f },
            new Tone { Wave = Waveform.Triangle, FromHz = G5, ToHz = G5, Start = 0.07f, Duration = 0.12f, Gain = 0.5f, Decay = 8, Release = 0.04f },
            new Tone { Wave = Waveform.Triangle, FromHz = C6, ToHz = C6, Start = 0.14f, Duration = 0.28f, Gain = 0.5f, Decay = 8, Release = 0.1f },
            new Tone { Wave = Waveform.Square, FromHz = C6, ToHz = C6, Start = 0.14f, Duration = 0.28f, Gain = 0.1f, Decay = 10, Release = 0.1f, LowpassFrom = 3000, LowpassTo = 3000 },
        ]),

        // Tab switch: a soft, short tick.
        ["Click Menu"] = new(0.45f,
        [
            new Tone { FromHz = 1400, ToHz = 900, Duration = 0.05f, Gain = 0.8f, Attack = 0.001f, Decay = 60, Release = 0.01f },
            new Noise { Seed = 53, Duration = 0.012f, Gain = 0.3f, Attack = 0.001f, Release = 0.008f, LowpassFrom = 5000, LowpassTo = 5000 },
        ]),

        // Button press: a rounder, lower click than the tab tick.
        ["ButtonClick"] = new(0.45f,
        [
            new Tone { Wave = Waveform.Triangle, FromHz = 900, ToHz = 600, Duration = 0.045f, Gain = 0.7f, Attack = 0.001f, Decay = 70, Release = 0.01f },
            new Noise { Seed = 59, Duration = 0.01f, Gain = 0.2f, Attack = 0.001f, Release = 0.006f, LowpassFrom = 4000, LowpassTo = 4000 },
        ]),

        // Level up: a C major fanfare that lands on a held chord.
        ["4.Level Up Alarm"] = new(0.7f,
        [
            new Tone { Wave = Waveform.Square, FromHz = C5, ToHz = C5, Duration = 0.12f, Gain = 0.4f, Release = 0.02f, LowpassFrom = 2500, LowpassTo = 2500 },
            new Tone { Wave = Waveform.Square, FromHz = E5, ToHz = E5, Start = 0.12f, Duration = 0.12f, Gain = 0.4f, Release = 0.02f, LowpassFrom = 2500, LowpassTo = 2500 },
            new Tone { Wave = Waveform.Square, FromHz = G5, ToHz = G5, Start = 0.24f, Duration = 0.12f, Gain = 0.4f, Release = 0.02f, LowpassFrom = 2500, LowpassTo = 2500 },
            new Tone { Wave = Waveform.Square, FromHz = C6, ToHz = C6, Start = 0.36f, Duration = 0.64f, Gain = 0.4f, Release = 0.35f, LowpassFrom = 2500, LowpassTo = 1500, VibratoHz = 6, VibratoSemitones = 0.15f },
            new Tone { Wave = Waveform.Triangle, FromHz = C5, ToHz = C5, Start = 0.36f, Duration = 0.64f, Gain = 0.2f, Release = 0.35f },
            new Tone { Wave = Waveform.Triangle, FromHz = E5, ToHz = E5, Start = 0.36f, Duration = 0.64f, Gain = 0.2f, Release = 0.35f },
            new Tone { Wave = Waveform.Triangle, FromHz = G5, ToHz = G5, Start = 0.36f, Duration = 0.64f, Gain = 0.2f, Release = 0.35f },
        ]),

        // Coin: the two-note ding of a small coin.
        ["CoinSFX_Cent"] = new(0.5f,
        [
            new Tone { Wave = Waveform.Square, FromHz = B5, ToHz = B5, Duration = 0.07f, Gain = 0.4f, Release = 0.005f, LowpassFrom = 4000, LowpassTo = 4000 },
            new Tone { Wave = Waveform.Square, FromHz = E6, ToHz = E6, Start = 0.07f, Duration = 0.23f, Gain = 0.4f, Decay = 9, Release = 0.08f, LowpassFrom = 4000, LowpassTo = 4000 },
        ]),

        // Cash: a register's "ka-ching", a bright noise strike and a ringing bell.
        ["CoinSFX_Base"] = new(0.55f,
        [
            new Noise { Seed = 61, Duration = 0.05f, Gain = 0.4f, Attack = 0.001f, Release = 0.03f, LowpassFrom = 7000, LowpassTo = 3000 },
            new Tone { FromHz = 1760, ToHz = 1760, Start = 0.05f, Duration = 0.45f, Gain = 0.5f, Attack = 0.002f, Decay = 6, Release = 0.1f },
            new Tone { FromHz = 2637, ToHz = 2637, Start = 0.05f, Duration = 0.45f, Gain = 0.35f, Attack = 0.002f, Decay = 7, Release = 0.1f },
            new Tone { FromHz = 4400, ToHz = 4400, Start = 0.05f, Duration = 0.3f, Gain = 0.15f, Attack = 0.002f, Decay = 12, Release = 0.08f },
        ]),

        // Waves on the quay wall: a swell of filtered noise with a brighter splash at its crest; washes overlap into surf.
        ["Waves"] = new(0.45f,
        [
            new Noise { Seed = 71, Duration = 2f, Gain = 0.7f, Attack = 0.8f, Release = 1f, LowpassFrom = 350, LowpassTo = 900, TremoloHz = 0.5f, TremoloDepth = 0.3f },
            new Noise { Seed = 73, Start = 0.6f, Duration = 1.2f, Gain = 0.25f, Attack = 0.4f, Release = 0.7f, LowpassFrom = 2600, LowpassTo = 1400 },
        ]),

        // Specialty good picked up: a quick upward blip.
        ["21_PiecePickup"] = new(0.5f,
        [
            new Tone { FromHz = 520, ToHz = 1560, Duration = 0.14f, Gain = 0.7f, Release = 0.05f },
            new Tone { Wave = Waveform.Triangle, FromHz = 1040, ToHz = 3120, Duration = 0.14f, Gain = 0.2f, Release = 0.05f },
        ]),

        // Specialty good placed: a falling thunk.
        ["22_PieceDeploy"] = new(0.5f,
        [
            new Tone { Wave = Waveform.Triangle, FromHz = 700, ToHz = 220, Duration = 0.16f, Gain = 0.7f, Decay = 12, Release = 0.04f },
            new Noise { Seed = 67, Duration = 0.06f, Gain = 0.3f, Release = 0.03f, LowpassFrom = 1500, LowpassTo = 600 },
        ]),
    };

    public static bool TryGet(string name, out SoundRecipe recipe) => All.TryGetValue(name, out recipe!);
}
