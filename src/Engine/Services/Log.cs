namespace Quarrion.Engine;

/// <summary>The current engine's log (see <see cref="LogService"/>); a process-wide fallback serves when no engine runs.</summary>
public static class Log
{
    private static readonly LogService s_fallback = new();

    private static LogService Service => EngineContext.TryGetCurrent()?.Log ?? s_fallback;

    /// <summary>Logs a plain diagnostic.</summary>
    public static void Info(string message) => Service.Info(message);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string message) => Service.Warning(message);

    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Service.Error(message);

    /// <summary>Logs a caught exception.</summary>
    public static void Exception(Exception exception, string? context = null) => Service.Exception(exception, context);

    /// <summary>Whether log output reaches the console.</summary>
    public static bool outputEnabled
    {
        get => Service.outputEnabled;
        set => Service.outputEnabled = value;
    }

    /// <summary>Raised for every message of the current engine's log.</summary>
    public static event Action<string, string, LogType>? messageReceived
    {
        add => Service.messageReceived += value;
        remove => Service.messageReceived -= value;
    }
}
