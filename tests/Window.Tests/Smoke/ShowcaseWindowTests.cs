/*
 * Checks regions of one captured frame for the colours of the floor, robot, gem, panel, texts and
 * button, and the run's log for its sound message. The class fixture runs the showcase once, and
 * all the tests read that same frame and log without changing them, so their order does not
 * matter. Regions are fractions of the frame, and each minimum share leaves room for shading,
 * smoothed edges and whatever else lies in the region. The measured share goes into the failure
 * message to help with tuning.
 */
namespace Quarrion.Window.Tests.Smoke;

/// <summary>The showcase as a person sees it: the hidden window's 120th frame, checked for what must be in it.</summary>
[Collection(DisplayCollection.Name)]
public class ShowcaseWindowTests(ShowcaseWindowFixture window) : IClassFixture<ShowcaseWindowFixture>
{
    [WindowFact]
    public void The_window_runs_its_frames_and_saves_the_last_one_at_the_default_size()
    {
        var shot = window.RequireShot();
        // The fixture reports -1 when there is no run, so zero means that the process ran and
        // ended normally.
        Assert.Equal(0, window.ExitCode);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void The_floor_fills_the_bottom_of_the_arena()
    {
        var shot = window.RequireShot();
        // The lit floor: a dark grey-blue, a little bluer than it is red.
        var floor = shot.Share(0.05, 0.80, 0.35, 0.84, p => p.R is > 45 and < 140 && p.G is > 45 and < 140 && p.B > p.R && p.B - p.R < 60);
        Assert.True(floor > 0.6, $"floor share {floor:P0}");
    }

    [WindowFact]
    public void The_robot_stands_in_the_middle_in_steel_blue_and_orange()
    {
        var shot = window.RequireShot();
        // The two rules cannot count the same pixel: this one needs blue above 140, the orange one
        // needs it below 90.
        var blue = shot.Share(0.3, 0.3, 0.7, 0.6, p => p.B > 140 && p.B > p.R + 60 && p.G > 60);
        var orange = shot.Share(0.3, 0.3, 0.7, 0.6, p => p.R > 170 && p.G is > 70 and < 170 && p.B < 90);
        Assert.True(blue > 0.2, $"steel blue share {blue:P0}");
        Assert.True(orange > 0.03, $"orange share {orange:P0}");
    }

    [WindowFact]
    public void The_gem_sprite_floats_beside_the_robot_facing_the_camera()
    {
        var shot = window.RequireShot();
        // Left half of the diamond is the gem's cyan, its lower right the dark blue: upright, not mirrored.
        var cyan = shot.Share(0.8, 0.33, 0.86, 0.37, p => Screenshot.Near(p, (80, 230, 255), 30));
        // The two samples lie on different sides of the gem, so a mirrored or upside-down sprite
        // would put the wrong colour in at least one of them.
        var dark = shot.Share(0.87, 0.36, 0.91, 0.38, p => Screenshot.Near(p, (20, 120, 200), 30));
        Assert.True(cyan > 0.3, $"gem cyan share {cyan:P0}");
        Assert.True(dark > 0.3, $"gem dark share {dark:P0}");
    }

    [WindowFact]
    public void The_panel_is_drawn_over_the_arena_in_its_navy()
    {
        var shot = window.RequireShot();
        var navy = shot.Share(0.08, 0.225, 0.9, 0.25, p => Screenshot.Near(p, (24, 34, 66), 8));
        Assert.True(navy > 0.9, $"panel share {navy:P0}");
        // This strip is only about five pixels high at 960 rows, so moving the panel slightly is
        // enough to miss its edge.
        var edge = shot.Share(0.3, 0.045, 0.7, 0.05, p => p.G > 180 && p.B > 200 && p.R < 120);
        Assert.True(edge > 0.5, $"cyan edge share {edge:P0}");
    }

    [WindowFact]
    public void The_title_and_the_currency_line_show_text_and_icons()
    {
        var shot = window.RequireShot();
        var white = shot.Share(0.3, 0.06, 0.7, 0.11, p => p.R > 200 && p.G > 200 && p.B > 200);
        var background = shot.Share(0.3, 0.06, 0.7, 0.11, p => Screenshot.Near(p, (24, 34, 66), 8));
        // The share is bounded on both sides: too little white means missing letters, too much
        // means a filled block in place of text. The background check then confirms that navy
        // shows between the letters.
        Assert.True(white is > 0.08 and < 0.6, $"title letter share {white:P0}");
        Assert.True(background > 0.3, $"title background share {background:P0}");
        // The icons are told apart by blue: gold needs it below 120, the gem above 200.
        var gold = shot.Share(0.25, 0.125, 0.55, 0.165, p => p.R > 200 && p.G > 150 && p.B < 120);
        var gem = shot.Share(0.55, 0.125, 0.75, 0.165, p => p.B > 200 && p.G > 150 && p.R < 150);
        Assert.True(gold > 0.05, $"gold share {gold:P0}");
        Assert.True(gem > 0.05, $"gem share {gem:P0}");
    }

    [WindowFact]
    public void The_battle_button_is_orange_with_its_caption()
    {
        var shot = window.RequireShot();
        // At rest (no mouse over it) the button is the dimmed orange.
        var orange = shot.Share(0.22, 0.83, 0.78, 0.91, p => p.R is > 180 and < 225 && p.G is > 80 and < 130 && p.B < 50);
        // The caption's region lies inside the button's, so its light pixels lower the orange
        // share, which therefore only has to pass one half.
        var caption = shot.Share(0.35, 0.85, 0.65, 0.89, p => p.R > 180 && p.G > 180 && p.B > 180);
        Assert.True(orange > 0.5, $"button share {orange:P0}");
        Assert.True(caption > 0.08, $"caption share {caption:P0}");
    }

    [WindowFact]
    public void The_sound_device_is_opened_or_the_silence_is_said_once()
    {
        window.RequireShot();
        var opened = window.Log.Contains("the sound device is open", StringComparison.Ordinal);
        var silent = CountOf(window.Log, "the game runs silently");
        // Exactly one of the two must hold. An open device alone passes and a single silence
        // message alone passes; both together, neither, or a silence message repeated without an
        // open device fails with the whole log as the message.
        Assert.True(opened ^ (silent == 1), window.Log);
    }

    /// <summary>
    /// Counts matches that do not overlap, by ordinal comparison: "aa" occurs twice in "aaaa". The
    /// part must not be empty, because the search moves on by its length.
    /// </summary>
    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }
}
