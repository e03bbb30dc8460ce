/*
 * Computes sounds from formulas as arrays of floats and writes them out as files. Write takes each
 * entry of the table through its render function, then Normalise, Wave and OutputFile. Render
 * samples a function of time in seconds; the tune mixes many such notes into one circular buffer
 * through Add and Wrap. Instruments may exceed full scale while mixing, because Normalise sets the
 * final level. Noise and sparkles come from generators with fixed seeds, so the samples depend on
 * the constants here alone.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Varnel.ContentBuilder;

/// <summary>
/// Synthesises the game's sounds as 16-bit mono WAV files: one calm tune whose every note tail wraps
/// round to its start (so it loops without a seam) and the effects. Peaks are set so the tune and two
/// effects at once, all at volume 1, stay below full scale; every file peaks well below -1 dBFS.
/// </summary>
public static class Sounds
{
    private const int SampleRate = 44100;
    /// <summary>
    /// 44100 * 60 / 90 = 29400 samples a beat, with no remainder. The tune is therefore 8 * 4 *
    /// 29400 = 940800 samples, about 21.3 seconds.
    /// </summary>
    private const int BeatSamples = SampleRate * 60 / 90;
    private const int Bars = 8;
    private const int BeatsPerBar = 4;
    private const double FadeSeconds = 0.01;

    /// <summary>
    /// Peak is the largest absolute sample after Normalise, as a fraction of full scale. Render
    /// must return a fresh array, because Write scales it in place.
    /// </summary>
    private sealed record Sound(string Name, double Peak, Func<float[]> Render);

    /// <summary>
    /// The peaks have to add up: the tune at 0.22 and the loudest effect twice at 0.38 make 0.98,
    /// just under full scale. Check that sum again before raising any of them.
    /// </summary>
    private static readonly Sound[] All =
    [
        new("CalmTune", 0.22, CalmTune),
        new("Tap", 0.25, Tap),
        new("SuccessMark", 0.32, SuccessMark),
        new("MissMark", 0.32, MissMark),
        new("ClearReveal", 0.38, ClearReveal),
        new("MissEntrance", 0.3, MissEntrance),
    ];

    public static void Write(RepositoryPaths paths)
    {
        var folder = Path.Combine(paths.ResourcesFolder, "Sounds");
        Directory.CreateDirectory(folder);
        foreach (var sound in All)
        {
            var samples = sound.Render();
            Normalise(samples, sound.Peak);
            var status = OutputFile.Write(Path.Combine(folder, sound.Name + ".wav"), Wave(samples));
            // Amplitude to decibels: 0.38 gives about -8.4. This is for the console line only and
            // does not affect the samples.
            var decibels = 20 * Math.Log10(sound.Peak);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Sounds/{sound.Name}.wav {samples.Length / (double)SampleRate:0.00} s, peak {decibels:0.0} dBFS {status}"));
        }
    }

    // I - vi - IV - V twice, a bar each; a plucked melody over soft pads and a round bass.
    private static float[] CalmTune()
    {
        var loop = new float[Bars * BeatsPerBar * BeatSamples];
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            var start = bar * BeatsPerBar * BeatSamples;
            // Each pad lasts its bar plus a 0.8 second release, so it overlaps the next chord, and
            // the last bar's release lands on the start of the loop. Pads sit an octave below the
            // written chord.
            foreach (var note in chord)
                Add(loop, start, Pad(Frequency(note - 12), BeatsPerBar * BeatSamples / (double)SampleRate), 0.16, wrap: true);
            // The bass plays the chord's first note two octaves down on beats 0 and 2. Its 1.3
            // seconds end just before the next one, 58800 samples or 1.33 seconds later.
            for (var beat = 0; beat < BeatsPerBar; beat += 2)
                Add(loop, start + (beat * BeatSamples), Bass(Frequency(chord[0] - 24)), 0.5, wrap: true);
        }
        // (beat, note, loudness): a slow line that answers itself in the second half.
        (double Beat, int Note, double Gain)[] melody =
        [
            (0, 76, 1), (1, 74, 0.7), (1.5, 72, 0.6), (2, 67, 0.8), (3.5, 69, 0.6),
            (4, 72, 1), (5, 71, 0.6), (6, 69, 0.8), (7, 64, 0.6),
            (8, 69, 1), (9, 67, 0.6), (9.5, 65, 0.6), (10, 64, 0.8), (11, 65, 0.6),
            (12, 67, 1), (13, 71, 0.7), (14, 74, 0.8), (15, 71, 0.5),
            (16, 76, 1), (17, 79, 0.7), (18, 76, 0.8), (19.5, 74, 0.6),
            (20, 72, 1), (21, 76, 0.7), (22, 69, 0.8), (23, 72, 0.5),
            (24, 65, 1), (25, 69, 0.7), (26, 72, 0.8), (27, 77, 0.6),
            (28, 74, 1), (29, 71, 0.6), (30, 67, 0.7), (31, 62, 0.5),
        ];
        // The melody gets its own buffer so that the echo repeats the melody only, and so that
        // echoes are read from the dry line and never from earlier echoes.
        var lead = new float[loop.Length];
        foreach (var (beat, note, gain) in melody)
            Add(lead, (int)(beat * BeatSamples), Pluck(Frequency(note)), 0.55 * gain, wrap: true);
        // A soft echo, three quarters of a beat later, wrapped as well.
        var echoDelay = BeatSamples * 3 / 4;
        // Four taps of falling gain, 0.3, 0.135, 0.061 and 0.027, each reach 22050 samples (half a
        // second) further back. Near the start of the loop they read the end of the melody, which
        // is what would be sounding there on a repeat.
        for (var i = 0; i < loop.Length; i++)
        {
            var echo = 0.0;
            var gain = 0.3;
            for (var tap = 1; tap <= 4; tap++, gain *= 0.45)
                echo += gain * lead[Wrap(i - (tap * echoDelay), loop.Length)];
            loop[i] += (float)(lead[i] + echo);
        }
        return loop;
    }

    private static float[] Tap() => Render(0.08, t =>
    {
        // The phase is the integral of the pitch, which slides from 1200 Hz at the start to 600 Hz
        // with a time constant of 15 ms. Putting a changing frequency straight into sin(2 pi f t)
        // would give a different slide.
        var phase = 2 * Math.PI * ((600 * t) + (600 * 0.015 * (1 - Math.Exp(-t / 0.015))));
        return Math.Sin(phase) * Math.Exp(-t / 0.022) * Attack(t, 0.002);
    });

    /// <summary>
    /// Subtracting from t delays the second note by 0.09 seconds; Bell is silent for negative time.
    /// </summary>
    private static float[] SuccessMark() => Render(0.75, t => Bell(t, Frequency(88)) + Bell(t - 0.09, Frequency(93)));

    private static float[] MissMark() => Render(0.5, t => Boop(t, Frequency(67)) + Boop(t - 0.17, Frequency(63)));

    private static float[] ClearReveal()
    {
        int[] arpeggio = [72, 76, 79, 84];
        // Sparkles are drawn once, before rendering, because the function below runs for every
        // sample. The time is drawn before the frequency, and swapping the two changes the output.
        // Times fall from 0.35 to 1.25 seconds and frequencies from 2000 to 4200 Hz.
        var random = new Lcg(7);
        var sparkles = new (double At, double Frequency)[9];
        for (var i = 0; i < sparkles.Length; i++)
            sparkles[i] = (0.35 + (random.Next() * 0.9), 2000 + (random.Next() * 2200));
        return Render(1.9, t =>
        {
            var value = 0.0;
            for (var i = 0; i < arpeggio.Length; i++)
                value += 0.8 * Bell(t - (i * 0.09), Frequency(arpeggio[i]));
            // The sustained chord enters at 0.36 seconds, where a fifth arpeggio note would come
            // at steps of 0.09.
            var chord = t - 0.36;
            if (chord >= 0)
            {
                var swell = Attack(chord, 0.05) * Math.Exp(-chord / 0.6);
                var vibrato = 1 + (0.004 * Math.Sin(2 * Math.PI * 5.5 * chord));
                foreach (var note in arpeggio)
                    value += 0.22 * swell * Math.Sin(2 * Math.PI * Frequency(note) * vibrato * chord);
            }
            foreach (var (at, frequency) in sparkles)
            {
                var s = t - at;
                if (s >= 0)
                    value += 0.18 * Math.Sin(2 * Math.PI * frequency * s) * Math.Exp(-s / 0.05) * Attack(s, 0.003);
            }
            return value;
        });
    }

    // A breath of filtered noise under a falling tone.
    private static float[] MissEntrance()
    {
        const double Seconds = 0.65;
        var random = new Lcg(11);
        var samples = new float[(int)(Seconds * SampleRate)];
        var low = 0.0;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            // Half a sine wave over the whole length: silent at both ends and loudest in the
            // middle.
            var shape = Math.Sin(Math.PI * Math.Min(1, t / Seconds));
            var cutoff = 2400 * Math.Exp(-t / 0.3) + 200;
            // One-pole low-pass filter: low moves a fraction of the way towards a new random value
            // between -1 and 1. The fraction shrinks as the cutoff falls from 2600 Hz towards 200,
            // so the noise grows duller.
            low += (1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate)) * ((random.Next() * 2) - 1 - low);
            // The phase is summed sample by sample because the tone keeps falling, from 680 Hz
            // towards 160, and the running sum keeps the wave continuous.
            phase += 2 * Math.PI * (520 * Math.Exp(-t / 0.35) + 160) / SampleRate;
            samples[i] = (float)(shape * ((0.9 * low) + (0.35 * Math.Sin(phase))));
        }
        FadeEnds(samples);
        return samples;
    }

    private static float[] Pad(double frequency, double seconds) => Render(seconds + 0.8, t =>
    {
        var envelope = Attack(t, 0.4) * (t < seconds ? 1 : Math.Exp(-(t - seconds) / 0.25));
        return envelope * (Math.Sin(2 * Math.PI * frequency * t) + (0.25 * Math.Sin(4 * Math.PI * frequency * t)));
    }, fade: false);

    private static float[] Bass(double frequency) => Render(1.3, t =>
        Attack(t, 0.01) * Math.Exp(-t / 0.5) * (Math.Sin(2 * Math.PI * frequency * t) + (0.15 * Math.Sin(6 * Math.PI * frequency * t))), fade: false);

    private static float[] Pluck(double frequency) => Render(1.4, t =>
        Attack(t, 0.004) * ((Math.Sin(2 * Math.PI * frequency * t) * Math.Exp(-t / 0.45)) + (0.3 * Math.Sin(8 * Math.PI * frequency * t) * Math.Exp(-t / 0.06))), fade: false);

    private static double Bell(double t, double frequency) => t < 0 ? 0 : Attack(t, 0.003) * (
        (Math.Sin(2 * Math.PI * frequency * t) * Math.Exp(-t / 0.28))
        + (0.4 * Math.Sin(2 * Math.PI * 2 * frequency * t) * Math.Exp(-t / 0.12))
        + (0.2 * Math.Sin(2 * Math.PI * 3.01 * frequency * t) * Math.Exp(-t / 0.07)));

    /// <summary>
    /// A note of odd harmonics that droops in pitch and is cut after 0.3 seconds, when its envelope
    /// is down to about 0.04. The cut also keeps bend within the range it is meant for.
    /// </summary>
    private static double Boop(double t, double frequency)
    {
        if (t < 0 || t > 0.3)
            return 0;
        var bend = frequency * (1 - (0.06 * t / 0.3));
        var envelope = Attack(t, 0.008) * Math.Exp(-t / 0.09);
        var phase = 2 * Math.PI * bend * t;
        return envelope * (Math.Sin(phase) + (Math.Sin(3 * phase) / 4) + (Math.Sin(5 * phase) / 10));
    }

    /// <summary>
    /// Linear rise from 0 to 1 over the given seconds, then 1; negative time gives 0.
    /// </summary>
    private static double Attack(double t, double seconds) => t >= seconds ? 1 : Math.Max(0, t / seconds);

    /// <summary>
    /// Note numbers count semitones, with 69 at 440 Hz: 81 gives 880 and 60 about 261.6. The
    /// divisor is 12.0 because integer division would flatten the notes between octaves.
    /// </summary>
    private static double Frequency(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    private static float[] Render(double seconds, Func<double, double> wave, bool fade = true)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)wave(i / (double)SampleRate);
        if (fade)
            FadeEnds(samples);
        return samples;
    }

    /// <summary>
    /// Mixes by adding, so notes may overlap. With wrap, a sound running past the end continues at
    /// the start; without it, the sound must fit or the index throws.
    /// </summary>
    private static void Add(float[] into, int start, float[] sound, double gain, bool wrap)
    {
        for (var i = 0; i < sound.Length; i++)
            into[wrap ? Wrap(start + i, into.Length) : start + i] += (float)(sound[i] * gain);
    }

    /// <summary>
    /// The remainder in C# keeps the sign of a negative index, hence the second step: -22050 in
    /// 940800 becomes 918750.
    /// </summary>
    private static int Wrap(int index, int length) => ((index % length) + length) % length;

    // A one-shot starts and ends on silence, so it never clicks.
    private static void FadeEnds(float[] samples)
    {
        // About 441 samples at each end, or half of a shorter sound, so the two ramps never
        // overlap.
        var fade = Math.Min(samples.Length / 2, (int)(FadeSeconds * SampleRate));
        for (var i = 0; i < fade; i++)
        {
            var gain = i / (float)fade;
            samples[i] *= gain;
            samples[^(i + 1)] *= gain;
        }
    }

    private static void Normalise(float[] samples, double peak)
    {
        var highest = 0f;
        foreach (var sample in samples)
            highest = Math.Max(highest, Math.Abs(sample));
        // Silence has no peak to scale, and dividing by zero would fill the array with invalid
        // numbers.
        if (highest == 0)
            return;
        var gain = (float)(peak / highest);
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>
    /// Builds the 44-byte RIFF header and then the samples, all little-endian as the format
    /// demands. The format fields say PCM, one channel, 16 bits; changing channels or sample width
    /// means changing the byte rate, block size and data length with them.
    /// </summary>
    private static byte[] Wave(float[] samples)
    {
        const int Header = 44;
        var bytes = new byte[Header + (samples.Length * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        // Clamping first keeps the cast to short from overflowing. Full scale maps to 32767 on
        // both sides, so a peak of 0.22 is stored as 7209.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(Header + (i * 2))..], (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        return bytes;
    }

    // A small fixed generator, so every run writes the same bytes.
    private sealed class Lcg(uint seed)
    {
        private uint _state = seed;

        public double Next()
        {
            // The uint product wraps round at 32 bits, which is the generator's modulus.
            _state = (_state * 1664525) + 1013904223;
            // The top 24 bits divided by 2 to the 24th give a value from 0 up to but not including
            // 1.
            return (_state >> 8) / (double)(1 << 24);
        }
    }
}
