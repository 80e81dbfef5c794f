/*
 * Mixes a song's pad, bass, drums and lead into one mono buffer as long as the loop. Render walks
 * the bars and their 16 steps in order, turns pattern characters into notes and hands each to a
 * voice method. A voice method builds its own oscillators and filters and passes Write a function
 * of the time since the note began, which Write adds to the shared buffer. All randomness comes
 * from the song's seed, so a song renders the same each time.
 */
using System.Runtime.CompilerServices;

namespace Quarrion.Content.Audio;

/// <summary>
/// Renders a <see cref="Song"/> into one seamless loop: every note is written at its step, and whatever rings
/// past the end wraps around to the start, so the last bar flows into the first.
/// </summary>
internal static class StepSequencer
{
    private const int R = Synth.Rate;

    public static float[] Render(Song song)
    {
        // MainMenu at 100 BPM has steps of 0.15 s and 16 bars, so 38.4 s or 846,720 samples.
        var frames = (int)MathF.Round(song.Seconds * R);
        var mix = new float[frames];
        var step = song.StepSeconds;
        var noise = new Noise(song.Seed);
        // The melody draws from its own stream, so editing a snare or hat pattern leaves the tune
        // unchanged.
        var melody = new Noise(song.Seed * 31u + 7u);
        var leadNote = 0;
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var chord = bar % song.Roots.Length;
            var root = song.Roots[chord];
            int[] tones = song.Minor[chord] ? [0, 3, 7] : [0, 4, 7];
            var barStart = bar * 16 * step;
            if (song.PadLevel > 0f)
            {
                foreach (var interval in tones)
                {
                    Pad(mix, barStart, Synth.Midi(root + 12 + interval), 16 * step, song.PadLevel);
                }
            }
            for (var s = 0; s < 16; s++)
            {
                var at = barStart + (s * step);
                var accent = s % 4 == 0 ? 1f : 0.8f;
                switch (At(song.Bass, s))
                {
                    case 'x':
                        Bass(mix, at, Synth.Midi(root - 12), step * 1.8f, accent);
                        break;
                    case 'o':
                        Bass(mix, at, Synth.Midi(root), step * 1.5f, accent);
                        break;
                    case '5':
                        Bass(mix, at, Synth.Midi(root - 5), step * 1.5f, accent);
                        break;
                }
                if (At(song.Kick, s) == 'x')
                {
                    Kick(mix, at);
                }
                if (At(song.Snare, s) == 'x')
                {
                    Snare(mix, at, ref noise);
                }
                var hat = At(song.Hat, s);
                if (hat is 'x' or 'o')
                {
                    Hat(mix, at, hat == 'o' ? 0.12f : 0.04f, ref noise);
                }
                if (At(song.LeadRhythm, s) == 'x' && song.LeadLevel > 0f)
                {
                    // Stepwise through the chord's tones over two octaves, now and then leaping.
                    var move = melody.Unit();
                    // The cumulative thresholds make a step up about 40% likely, a step down 35%,
                    // a leap up 15% and a leap down 10%.
                    leadNote += move < 0.4f ? 1 : move < 0.75f ? -1 : move < 0.9f ? 2 : -2;
                    leadNote = Math.Clamp(leadNote, 0, 6);
                    // Rungs 0 to 6 climb the triad and end two octaves up: in a minor chord rung 5
                    // is tones[2] plus 12, 31 semitones above the root.
                    var pitch = root + 12 + tones[leadNote % 3] + (12 * (leadNote / 3));
                    // A '-' starts no note; it only lengthens an 'x' right before it. At step 15
                    // the lookup wraps to the first character of a 16-step pattern.
                    var length = step * (At(song.LeadRhythm, s + 1) == '-' ? 3.5f : 1.6f);
                    Lead(mix, at, Synth.Midi(pitch), length, song.LeadWave, song.LeadLevel);
                }
            }
        }
        // Voices add up with no limit while mixing, so the level can be set only once all are in.
        Synth.Normalize(mix, 0.8f);
        return mix;
    }

    private static char At(string pattern, int step) => pattern.Length == 0 ? '.' : pattern[step % pattern.Length];

    private static void Bass(float[] mix, float at, float hz, float length, float gain)
    {
        var saw = new Oscillator(Wave.Saw);
        var sub = new Oscillator(Wave.Sine);
        var lp = new OnePole();
        Write(mix, at, length + 0.05f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            // The gate ends where Write stops, so the release starts at length and fades out
            // without a cut.
            var env = Synth.Gate(t, 0.004f, 0.05f, length + 0.05f) * (0.55f + (0.45f * Synth.Decay(t, 6f)));
            var tone = lp.Low(saw.Next(hz), 350f + (900f * Synth.Decay(t, 12f)));
            return ((tone * 0.7f) + (sub.Next(hz) * 0.6f)) * env * gain * 0.55f;
        });
    }

    private static void Kick(float[] mix, float at)
    {
        var osc = new Oscillator(Wave.Sine);
        Write(mix, at, 0.3f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) => osc.Next(45f + (95f * Synth.Decay(t, 28f))) * Synth.Perc(t, 0.002f, 11f) * 0.9f);
    }

    private static void Snare(float[] mix, float at, ref Noise noise)
    {
        // A lambda cannot capture a ref parameter, so one draw from the shared stream seeds a
        // local one. Setting the low bit keeps the seed from being zero, which Noise would swap
        // for a fixed constant.
        var seed = (uint)(noise.Unit() * uint.MaxValue) | 1u;
        var local = new Noise(seed);
        var hp = new OnePole();
        var tone = new Oscillator(Wave.Triangle);
        Write(mix, at, 0.22f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) => ((hp.High(local.Next(), 1200f) * Synth.Decay(t, 18f) * 0.5f) + (tone.Next(185f) * Synth.Decay(t, 30f) * 0.3f)));
    }

    private static void Hat(float[] mix, float at, float length, ref Noise noise)
    {
        var seed = (uint)(noise.Unit() * uint.MaxValue) | 1u;
        var local = new Noise(seed);
        var hp = new OnePole();
        // Tying the rate to the length brings each hat down to e^-4, about 2%, at its end: 100 per
        // second for 0.04 s.
        var rate = 4f / length;
        Write(mix, at, length, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) => hp.High(local.Next(), 6500f) * Synth.Decay(t, rate) * 0.18f);
    }

    private static void Lead(float[] mix, float at, float hz, float length, Wave wave, float gain)
    {
        var osc = new Oscillator(wave);
        var lp = new OnePole();
        Write(mix, at, length + 0.12f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            var vibrato = 1f + (0.003f * MathF.Sin(Synth.Tau * 5f * t) * Math.Min(1f, t / 0.2f));
            var env = Synth.Gate(t, 0.012f, 0.12f, length + 0.12f) * (0.6f + (0.4f * Synth.Decay(t, 5f)));
            return lp.Low(osc.Next(hz * vibrato), 2800f) * env * gain * 0.3f;
        });
    }

    private static void Pad(float[] mix, float at, float hz, float length, float gain)
    {
        var a = new Oscillator(Wave.Saw);
        var b = new Oscillator(Wave.Saw);
        var lp = new OnePole();
        Write(mix, at, length + 0.3f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            // The release begins 0.2 s before the bar ends and runs 0.3 s into the next,
            // overlapping the next chord's slow attack.
            var env = Synth.Gate(t, 0.35f, 0.5f, length + 0.3f);
            return lp.Low((a.Next(hz * 0.997f) + b.Next(hz * 1.003f)) * 0.5f, 900f) * env * gain * 0.2f;
        });
    }

    // Adds a voice from a time on, wrapping past the end of the loop to its start. The voices run for hundreds
    // of thousands of samples while the game starts, when the runtime would keep them in its quick unoptimised
    // form: they are compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Write(float[] mix, float at, float length, Func<float, float> voice)
    {
        var start = (int)(at * R);
        var count = (int)(length * R);
        // Samples are asked for in order, once each, because the voices keep phase and filter
        // state between calls.
        for (var i = 0; i < count; i++)
        {
            mix[(start + i) % mix.Length] += voice(i / (float)R);
        }
    }
}
