namespace Quarrion.Content.Audio;

/// <summary>
/// A looping groove for the step sequencer: tempo, bars of 16 steps, one chord root per bar (MIDI notes,
/// minor or major), a bass line, a drum kit and a lead, all as step patterns that repeat every bar.
/// </summary>
internal sealed record Song(
    string Name,
    float Bpm,
    int[] Roots,
    bool[] Minor,
    int Repeats,
    string Bass,
    string Kick,
    string Snare,
    string Hat,
    string LeadRhythm,
    Wave LeadWave,
    float LeadLevel,
    float PadLevel,
    uint Seed)
{
    /// <summary>The number of bars in one pass of the loop.</summary>
    public int Bars => Roots.Length * Repeats;

    /// <summary>Seconds of one step (a sixteenth note).</summary>
    public float StepSeconds => 60f / Bpm / 4f;

    /// <summary>The loop's length in seconds.</summary>
    public float Seconds => Bars * 16 * StepSeconds;
}
