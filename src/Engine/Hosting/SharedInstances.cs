namespace Quarrion.Engine;

/// <summary>
/// Resets of the game's shared instances (its static singletons). Each holder registers a reset the first
/// time it is used; hosts run them all so every test starts from a fresh game.
/// </summary>
public static class SharedInstances
{
    private static readonly object s_lock = new();
    private static readonly List<Action> s_resets = new();

    /// <summary>Registers a reset; the same delegate is kept once.</summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock)
        {
            if (!s_resets.Contains(reset))
            {
                s_resets.Add(reset);
            }
        }
    }

    /// <summary>Runs every registered reset.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock)
        {
            resets = s_resets.ToArray();
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
