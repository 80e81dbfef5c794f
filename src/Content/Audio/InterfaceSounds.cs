/*
 * Synthesises the interface's sounds as sample arrays. The public methods either compute the
 * samples directly or place notes with Bell, Brass and Soft, which add into a shared buffer at a
 * start time so that notes can overlap. Sums may grow large while notes pile up, so each public
 * method ends in Finish, which sets the level once everything is mixed.
 */
namespace Quarrion.Content.Audio;

/// <summary>The interface's effects: popups, coins, upgrades, the weapon switch and the fight's outcome.</summary>
internal static class InterfaceSounds
{
    private const int R = Synth.Rate;

    /// <summary>A short blip sliding from one pitch to another.</summary>
    public static float[] Blip(float fromHz, float toHz)
    {
        var length = 0.13f;
        var b = new float[Synth.Frames(length)];
        var osc = new Oscillator(Wave.Sine);
        var over = new Oscillator(Wave.Triangle);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            // Moves in a straight line over the 0.13 s, and downwards when toHz is the lower: from
            // 800 to 400 Hz it passes 600 Hz halfway.
            var f = fromHz + ((toHz - fromHz) * (t / length));
            b[i] = ((osc.Next(f) * 0.8f) + (over.Next(f * 2f) * 0.2f)) * Synth.Perc(t, 0.004f, 18f);
        }
        return Finish(b, 0.6f);
    }

    /// <summary>A coin ring: two bright bell strikes.</summary>
    public static float[] CashRegister()
    {
        var b = new float[Synth.Frames(0.8f)];
        Bell(b, 0f, Synth.Midi(88), 0.55f, 7f);
        Bell(b, 0.07f, Synth.Midi(93), 0.5f, 6f);
        var noise = new Noise(97);
        var hp = new OnePole();
        // A burst of noise over the first fortieth of a second, 25 ms, is added to the bells as
        // the attack; the bound also keeps it inside the buffer.
        for (var i = 0; i < Math.Min(b.Length, R / 40); i++)
        {
            b[i] += hp.High(noise.Next(), 5000f) * Synth.Decay(i / (float)R, 150f) * 0.3f;
        }
        return Finish(b, 0.6f);
    }

    /// <summary>An ascending chime of <paramref name="notes"/> with <paramref name="gap"/> seconds between strikes.</summary>
    public static float[] Chime(int[] notes, float gap, float ring, float sparkle)
    {
        // Leaves the last strike gap plus ring seconds to sound: three notes with a gap of 0.1 and
        // a ring of 0.5 give 0.8 s, the last starting at 0.2 s.
        var b = new float[Synth.Frames((gap * notes.Length) + ring)];
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            // The last note is struck louder and decays more slowly, so the phrase comes to rest
            // on it.
            Bell(b, gap * n, Synth.Midi(notes[n]), last ? 0.6f : 0.45f, last ? 3.2f : 6f);
            if (sparkle > 0f)
            {
                // The sparkle is a fainter strike two octaves up (24 semitones), 20 ms after the
                // note; zero or less leaves it out.
                Bell(b, (gap * n) + 0.02f, Synth.Midi(notes[n] + 24), sparkle, 12f);
            }
        }
        return Finish(b, 0.65f);
    }

    /// <summary>A mechanical click: a latch, then the catch.</summary>
    public static float[] ChangeWeapon()
    {
        var b = new float[Synth.Frames(0.2f)];
        var noise = new Noise(101);
        var hp = new OnePole();
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)R;
            var first = Synth.Decay(t, 220f);
            // Keeps the catch silent until 70 ms, then starts its decay from its own zero time.
            var second = t > 0.07f ? Synth.Decay(t - 0.07f, 160f) : 0f;
            var tick = MathF.Sin(Synth.Tau * 2100f * t) * (first + (second * 1.2f)) * 0.5f;
            b[i] = (hp.High(noise.Next(), 2500f) * (first + second)) + tick;
        }
        return Finish(b, 0.6f);
    }

    /// <summary>A bright major fanfare: a rising call, then a held chord.</summary>
    public static float[] Victory()
    {
        var b = new float[Synth.Frames(2.3f)];
        // C5 E5 G5 in quick triplets, then C6 held over a C major chord.
        (float At, int Note, float Length)[] call = [(0f, 72, 0.14f), (0.15f, 76, 0.14f), (0.3f, 79, 0.14f), (0.45f, 84, 0.9f)];
        foreach (var (at, note, length) in call)
        {
            Brass(b, at, Synth.Midi(note), length, 0.45f);
        }
        foreach (var note in new[] { 60, 64, 67, 72 })
        {
            // The chord enters together with the held C6. Its 1.6 s plus Brass's release of 0.25 s
            // end at 2.3 s, exactly the buffer's length, so a longer chord needs a longer buffer.
            Brass(b, 0.45f, Synth.Midi(note), 1.6f, 0.18f);
        }
        return Finish(b, 0.75f);
    }

    /// <summary>A falling minor phrase that slows to its last note.</summary>
    public static float[] Defeat()
    {
        var b = new float[Synth.Frames(2.4f)];
        (float At, int Note, float Length)[] phrase = [(0f, 67, 0.3f), (0.32f, 65, 0.3f), (0.66f, 63, 0.4f), (1.1f, 60, 1.2f)];
        foreach (var (at, note, length) in phrase)
        {
            Soft(b, at, Synth.Midi(note), length, 0.5f);
            // Doubles each note an octave lower at half the gain, for weight.
            Soft(b, at, Synth.Midi(note - 12), length, 0.25f);
        }
        return Finish(b, 0.7f);
    }

    /// <summary>
    /// Adds a struck bell from the given second to the end of the buffer. The start must not be
    /// negative; one past the end adds nothing.
    /// </summary>
    private static void Bell(float[] b, float at, float hz, float gain, float rate)
    {
        var start = (int)(at * R);
        float[] ratios = [1f, 2.76f, 5.4f];
        float[] levels = [1f, 0.35f, 0.15f];
        for (var i = start; i < b.Length; i++)
        {
            var t = (i - start) / (float)R;
            var v = 0f;
            for (var p = 0; p < ratios.Length; p++)
            {
                // Upper partials die sooner: a rate of 7 becomes 7, 14 and 21 for the three.
                v += MathF.Sin(Synth.Tau * hz * ratios[p] * t) * levels[p] * Synth.Decay(t, rate * (1f + p));
            }
            b[i] += v * gain * Math.Min(1f, t / 0.002f);
        }
    }

    /// <summary>
    /// Adds a sustained note that sounds for length plus a 0.25 s release, cut off at the buffer's
    /// end.
    /// </summary>
    private static void Brass(float[] b, float at, float hz, float length, float gain)
    {
        var start = (int)(at * R);
        var saw = new Oscillator(Wave.Saw);
        var square = new Oscillator(Wave.Square);
        var lp = new OnePole();
        var end = Math.Min(b.Length, start + (int)((length + 0.25f) * R));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) / (float)R;
            var env = Synth.Gate(t, 0.02f, 0.25f, length + 0.25f);
            // The vibrato, 0.4 percent at 5.5 Hz, grows in over 0.3 s, so short notes hardly
            // waver.
            var vibrato = 1f + (0.004f * MathF.Sin(Synth.Tau * 5.5f * t) * Math.Min(1f, t / 0.3f));
            // The square is tuned 0.2 percent sharp and has no vibrato, so it drifts against the
            // saw and thickens the tone.
            var tone = (saw.Next(hz * vibrato) * 0.6f) + (square.Next(hz * 1.002f) * 0.3f);
            b[i] += lp.Low(tone, 2200f + (2000f * Synth.Decay(t, 6f))) * env * gain;
        }
    }

    /// <summary>
    /// Adds a gentle triangle note in the same way as Brass, with a release of 0.3 s. It is
    /// unrelated to Synth.Soft.
    /// </summary>
    private static void Soft(float[] b, float at, float hz, float length, float gain)
    {
        var start = (int)(at * R);
        var tri = new Oscillator(Wave.Triangle);
        var end = Math.Min(b.Length, start + (int)((length + 0.3f) * R));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) / (float)R;
            // The pitch sags by 1 percent per second, so a long note droops slightly.
            b[i] += tri.Next(hz * (1f - (0.01f * t))) * Synth.Gate(t, 0.03f, 0.3f, length + 0.3f) * gain;
        }
    }

    private static float[] Finish(float[] buffer, float peak) => Synth.Edges(Synth.Normalize(buffer, peak));
}
