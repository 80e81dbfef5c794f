namespace Quarrion.Content.Audio;

/// <summary>The four music loops: two calm grooves for the menus, two faster driving ones for the fights.</summary>
internal static class MusicTracks
{
    // A minor, F, C, G at an easy tempo: a soft pulse under a pad and a triangle lead.
    public static readonly Song MainMenu = new(
        "main_menu", Bpm: 100f, Roots: [57, 53, 48, 55], Minor: [true, false, false, false], Repeats: 4,
        Bass: "x.....x...o.....", Kick: "x.......x.......", Snare: "........x.......", Hat: "..x...x...x...x.",
        LeadRhythm: "x-..x...x-..x.x.", LeadWave: Wave.Triangle, LeadLevel: 0.9f, PadLevel: 1f, Seed: 3);

    // C, A minor, F, G, slower still, with a gentle swing in the hats.
    public static readonly Song MainMenu2 = new(
        "main_menu_2", Bpm: 88f, Roots: [48, 57, 53, 55], Minor: [false, true, false, false], Repeats: 3,
        Bass: "x.......x..5....", Kick: "x.........x.....", Snare: "....x.......x...", Hat: "x..x..x..x..x..x",
        LeadRhythm: "x-......x-..x...", LeadWave: Wave.Sine, LeadLevel: 1f, PadLevel: 1.1f, Seed: 5);

    // E minor, C, D, B minor: four on the floor, running eighths in the bass and a square lead.
    public static readonly Song Gameplay1 = new(
        "music_gameplay_1", Bpm: 140f, Roots: [52, 48, 50, 47], Minor: [true, false, false, true], Repeats: 4,
        Bass: "x.x.o.x.x.x.o.x.", Kick: "x...x...x...x...", Snare: "....x.......x...", Hat: "x.o.x.o.x.o.x.o.",
        LeadRhythm: "x.x.x-..x.xx.x..", LeadWave: Wave.Square, LeadLevel: 0.8f, PadLevel: 0.35f, Seed: 7);

    // D minor, B flat, C, A minor: a syncopated kick under sixteenth hats.
    public static readonly Song Gameplay2 = new(
        "music_gameplay_2", Bpm: 150f, Roots: [50, 46, 48, 45], Minor: [true, false, false, true], Repeats: 4,
        Bass: "x..x..o.x..x.5o.", Kick: "x..x..x...x..x..", Snare: "....x.......x..x", Hat: "xxoxxxoxxxoxxxox",
        LeadRhythm: "x..x..x-x.x..x..", LeadWave: Wave.Saw, LeadLevel: 0.7f, PadLevel: 0.3f, Seed: 9);

    public static IReadOnlyList<Song> All { get; } = [MainMenu, MainMenu2, Gameplay1, Gameplay2];
}
