namespace Quarrion.Engine;

/// <summary>Severity of a log message.</summary>
public enum LogType
{
    /// <summary>A plain diagnostic.</summary>
    Log,

    /// <summary>Something unexpected that the game handled.</summary>
    Warning,

    /// <summary>A failure the game recovered from.</summary>
    Error,

    /// <summary>An exception caught by the engine or the game.</summary>
    Exception,
}
