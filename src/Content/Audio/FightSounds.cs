/*
 * Synthesises the fight's sound effects as arrays of samples, with no recorded audio. Each public
 * method sizes a buffer from a length in seconds, then fills it sample by sample from oscillators
 * and seeded noise shaped by filters and envelopes, and passes it to Finish. The oscillators,
 * noise sources and filters are created anew in each call, so no state is shared between sounds.
 */
namespace Quarrion.Content.Audio;

/// <summary>The fight's effects: hits, shots, movement and the opponents' skills.</summary>
internal static class FightSounds
{
    /// <summary>
    /// Samples per second; dividing an index by it as a float gives the time t in seconds that the
    /// envelopes work on.
    /// </summary>
    private const int R = Synth.Rate;

    /// <summary>A thump with a noise crack on top.</summary>
    public static float[] Punch()
    {
        var b = new float[Synth.Frames(0.32f)];
        var body = new Oscillator(Wave.Sine);
        var noise = new Noise(11);
        var hp = new OnePole();
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            // The pitch drops towards 50 Hz as the 110 Hz part decays, which makes the tone read
            // as a blow and not as a note.
            var thump = body.Next(50f + (110f * Synth.Decay(t, 30f))) * Synth.Perc(t, 0.003f, 14f);
            var crack = hp.High(noise.Next(), 1800f) * Synth.Decay(t, 70f);
            b[i] = Synth.Soft((thump * 1.4f) + (crack * 0.9f));
        }
        return Finish(b, 0.9f);
    }

    /// <summary>A falling square sweep.</summary>
    public static float[] ShotLaser()
    {
        var b = new float[Synth.Frames(0.28f)];
        var osc = new Oscillator(Wave.Square);
        var lp = new OnePole();
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            // Falls from 1680 Hz at the start to about 391 Hz at 0.28 s. The added 180 Hz is the
            // floor the sweep approaches.
            var f = 1500f * MathF.Exp(-t * 7f) + 180f;
            b[i] = lp.Low(osc.Next(f), 5000f) * Synth.Perc(t, 0.002f, 9f);
        }
        return Finish(b, 0.7f);
    }

    /// <summary>A low boom.</summary>
    public static float[] ShotCannon()
    {
        var b = new float[Synth.Frames(0.75f)];
        var osc = new Oscillator(Wave.Sine);
        var noise = new Noise(23);
        var lp = new OnePole();
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            var boom = osc.Next(34f + (90f * Synth.Decay(t, 12f))) * Synth.Perc(t, 0.004f, 5f);
            // The filter closes as the blast fades, so it grows duller as well as quieter; the
            // added 120 Hz keeps the cutoff from sinking to nothing.
            var blast = lp.Low(noise.Next(), 900f * Synth.Decay(t, 4f) + 120f) * Synth.Perc(t, 0.002f, 7f);
            b[i] = Synth.Soft((boom * 1.6f) + (blast * 2.2f));
        }
        return Finish(b, 0.95f);
    }

    /// <summary>A rising whoosh of noise.</summary>
    public static float[] RocketLaunch()
    {
        var length = 1.1f;
        var b = new float[Synth.Frames(length)];
        var noise = new Noise(37);
        var lp = new OnePole();
        var hp = new OnePole();
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            // The squared ratio holds the rise back until late: the cutoff is 300 Hz at the start,
            // 1350 Hz halfway and 4500 Hz at the end.
            var cutoff = 300f + (4200f * (t / length) * (t / length));
            // Fades in over the first 0.25 s and out over the last 0.5 s, with full level from
            // 0.25 s to 0.6 s.
            var env = Math.Min(1f, t / 0.25f) * Math.Min(1f, (length - t) / 0.5f);
            b[i] = hp.High(lp.Low(noise.Next(), cutoff), 150f) * env;
        }
        return Finish(b, 0.75f);
    }

    /// <summary>An airy swish.</summary>
    public static float[] Dodge()
    {
        var length = 0.34f;
        var b = new float[Synth.Frames(length)];
        var noise = new Noise(41);
        var lp = new OnePole();
        var hp = new OnePole();
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            // Half a sine period over the whole length: 0 at both ends and 1 at 0.17 s. It drives
            // brightness and, squared, loudness, so both peak together at a cutoff of 3700 Hz.
            var shape = MathF.Sin(MathF.PI * t / length);
            b[i] = hp.High(lp.Low(noise.Next(), 700f + (3000f * shape)), 400f) * shape * shape;
        }
        return Finish(b, 0.55f);
    }

    /// <summary>A metallic clang of inharmonic partials.</summary>
    public static float[] Shield()
    {
        var b = new float[Synth.Frames(0.9f)];
        // The frequencies are not whole multiples of 420 Hz, which is what sounds metallic. Both
        // arrays are read by the same index and must stay equally long; higher partials get faster
        // decay rates.
        float[] partials = [420f, 1003f, 1537f, 2216f, 3190f];
        float[] rates = [4f, 6f, 8f, 11f, 15f];
        var noise = new Noise(53);
        var hp = new OnePole();
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            var ring = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                // The sine can be taken straight from t because each partial's frequency is
                // constant; the sweeps elsewhere go through an Oscillator instead.
                ring += MathF.Sin(Synth.Tau * partials[p] * t) * Synth.Decay(t, rates[p]) / (p + 1f);
            }
            var hit = hp.High(noise.Next(), 2500f) * Synth.Decay(t, 120f);
            b[i] = (ring * Math.Min(1f, t / 0.002f)) + hit;
        }
        return Finish(b, 0.75f);
    }

    /// <summary>A crunch: crushed noise over a low knock.</summary>
    public static float[] PlayerHurt()
    {
        var b = new float[Synth.Frames(0.38f)];
        var noise = new Noise(61);
        var osc = new Oscillator(Wave.Square);
        var lp = new OnePole();
        var held = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            // Holding each noise value for six samples lowers the noise's effective sample rate to
            // a sixth, which gives the crushed grain.
            if (i % 6 == 0)
            {
                held = noise.Next();
            }
            var crunch = lp.Low(held, 2600f) * Synth.Perc(t, 0.002f, 11f);
            var knock = osc.Next(95f - (40f * t)) * Synth.Decay(t, 16f);
            b[i] = Synth.Soft((crunch * 2f) + (knock * 0.6f));
        }
        return Finish(b, 0.85f);
    }

    /// <summary>A heavy fall: a deep thud, a smaller bounce and a rumble.</summary>
    public static float[] FallDown()
    {
        var b = new float[Synth.Frames(1.3f)];
        var noise = new Noise(67);
        var lp = new OnePole();
        var first = new Oscillator(Wave.Sine);
        var second = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            var thud = first.Next(28f + (60f * Synth.Decay(t, 10f))) * Synth.Perc(t, 0.004f, 4.5f);
            var bounceT = t - 0.32f;
            // The bounce begins at 0.32 s. Until then its oscillator is not advanced and the
            // envelopes are not given a negative time.
            var bounce = bounceT > 0f ? second.Next(34f + (50f * Synth.Decay(bounceT, 12f))) * Synth.Perc(bounceT, 0.004f, 7f) * 0.55f : 0f;
            var rumble = lp.Low(noise.Next(), 260f) * Synth.Perc(t, 0.01f, 2.6f) * 2.5f;
            b[i] = Synth.Soft((thud * 1.5f) + bounce + rumble);
        }
        return Finish(b, 0.95f);
    }

    /// <summary>Crackles: sparks of noise at uneven intervals over a buzzing hum.</summary>
    public static float[] Electric(uint seed, float length, float hum)
    {
        var b = new float[Synth.Frames(length)];
        var noise = new Noise(seed);
        // Spark timing draws from its own noise source, so the intervals do not use up values of
        // the audible noise. A seed of 0 would give both sources the same seed.
        var timing = new Noise(seed * 7919u);
        var buzz = new Oscillator(Wave.Saw);
        var hp = new OnePole();
        var spark = 0f;
        var next = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            if (i >= next)
            {
                spark = 0.5f + (timing.Unit() * 0.5f);
                // With Unit between 0 and 1, the next spark comes 8 to 58 ms later.
                next = i + (int)((0.008f + (timing.Unit() * 0.05f)) * R);
            }
            // Decays per sample, not per second, so a spark halves in about 462 samples whatever
            // the rate, and its square in about 231.
            spark *= 0.9985f;
            var crackle = hp.High(noise.Next(), 3000f) * spark * spark;
            // Fades out over the last 0.15 s. A shorter length never reaches full level: 0.1 s
            // would start at about 0.67.
            var tail = Math.Min(1f, (length - t) / 0.15f);
            b[i] = ((crackle * 1.4f) + (buzz.Next(hum) * 0.12f * (0.6f + (0.4f * MathF.Sin(Synth.Tau * 13f * t))))) * tail * Math.Min(1f, t / 0.01f);
        }
        return Finish(b, 0.7f);
    }

    /// <summary>A roaring burst of flame.</summary>
    public static float[] FireBall()
    {
        var length = 1.05f;
        var b = new float[Synth.Frames(length)];
        var noise = new Noise(83);
        var lp = new OnePole();
        var lp2 = new OnePole();
        var flicker = new Noise(89);
        var level = 1f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            // Picks a new loudness every 400 samples and holds it in between, which makes the
            // flame flicker.
            if (i % 400 == 0)
            {
                level = 0.7f + (flicker.Unit() * 0.3f);
            }
            var env = Synth.Perc(t, 0.06f, 2.6f) * level;
            var roar = lp.Low(noise.Next(), 500f + (1800f * Synth.Decay(t, 3f)));
            // Filters the already filtered roar once more to keep its lowest part, then triples it
            // to make up for the level lost.
            var body = lp2.Low(roar, 200f) * 3f;
            b[i] = Synth.Soft(((roar * 1.5f) + body) * env * 1.8f);
        }
        return Finish(b, 0.85f);
    }

    /// <summary>A bright zap with a quick wobble.</summary>
    public static float[] Laser()
    {
        var b = new float[Synth.Frames(0.22f)];
        var osc = new Oscillator(Wave.Square);
        var sine = new Oscillator(Wave.Sine);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            // Slides from 3300 Hz towards 700 Hz while a 38 Hz wobble moves it by up to 90 Hz
            // either way. The sine below runs an octave higher.
            var f = (2600f * MathF.Exp(-t * 10f)) + 700f + (90f * MathF.Sin(Synth.Tau * 38f * t));
            b[i] = ((osc.Next(f) * 0.45f) + (sine.Next(f * 2f) * 0.35f)) * Synth.Perc(t, 0.001f, 14f);
        }
        return Finish(b, 0.65f);
    }

    /// <summary>
    /// Normalize runs first and Edges works on its result. The peak each sound passes, from 0.55 to
    /// 0.95, sets its level relative to the others.
    /// </summary>
    private static float[] Finish(float[] buffer, float peak) => Synth.Edges(Synth.Normalize(buffer, peak));
}
