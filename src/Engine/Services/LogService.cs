using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quarrion.Engine;

/// <summary>
/// The engine's log. Every message raises <see cref="messageReceived"/> (the admin console listens) and
/// goes to the log file when one is set, with rich-text tags stripped. Console output can be switched off
/// (the boot does) without losing either. Logging never throws.
/// </summary>
public sealed class LogService : IDisposable
{
    private readonly object _fileLock = new();
    private StreamWriter? _file;

    /// <summary>Whether messages are printed to the console (standard error for warnings and worse).</summary>
    public bool outputEnabled { get; set; } = true;

    /// <summary>The least severe level printed to the console.</summary>
    public LogType consoleLevel { get; set; } = LogType.Log;

    /// <summary>Raised for every message with its text, stack trace (may be empty) and type.</summary>
    public event Action<string, string, LogType>? messageReceived;

    /// <summary>The path of the log file, or null when none is written.</summary>
    public string? filePath { get; private set; }

    /// <summary>Starts writing every message to <paramref name="path"/> (appending). Failure to open it is reported once and ignored.</summary>
    public void OpenFile(string path)
    {
        lock (_fileLock)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
                filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                filePath = null;
                Console.Error.WriteLine($"Log file '{path}' could not be opened: {e.Message}");
            }
        }
    }

    /// <summary>Logs a plain diagnostic.</summary>
    public void Info(string message) => Write(LogType.Log, message, string.Empty);

    /// <summary>Logs a warning.</summary>
    public void Warning(string message) => Write(LogType.Warning, message, string.Empty);

    /// <summary>Logs an error.</summary>
    public void Error(string message) => Write(LogType.Error, message, string.Empty);

    /// <summary>Logs a caught exception with an optional context line.</summary>
    public void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = context is null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(LogType.Exception, text, exception.StackTrace ?? string.Empty);
    }

    /// <summary>Logs a message of any type.</summary>
    public void Write(LogType type, string message, string stackTrace)
    {
        message ??= string.Empty;
        stackTrace ??= string.Empty;
        if (stackTrace.Length == 0 && type is LogType.Error)
        {
            stackTrace = new StackTrace(2, fNeedFileInfo: false).ToString();
        }
        try
        {
            messageReceived?.Invoke(message, stackTrace, type);
        }
        catch (Exception e)
        {
            WriteConsole(LogType.Error, $"A log listener failed: {e.Message}");
        }
        if (outputEnabled && type >= consoleLevel)
        {
            WriteConsole(type, RichText.Strip(message));
        }
        WriteFile(type, message, stackTrace);
    }

    /// <summary>Closes the log file.</summary>
    public void Dispose()
    {
        lock (_fileLock)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void WriteConsole(LogType type, string text)
    {
        try
        {
            var writer = type == LogType.Log ? Console.Out : Console.Error;
            writer.WriteLine(type == LogType.Log ? text : $"[{type}] {text}");
        }
        catch (IOException)
        {
            // A closed console must not take the game down.
        }
    }

    private void WriteFile(LogType type, string message, string stackTrace)
    {
        lock (_fileLock)
        {
            if (_file is null)
            {
                return;
            }
            try
            {
#pragma warning disable RS0030 // File stamps record when a line was written, not game time.
                var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
                _file.WriteLine($"{stamp} [{type}] {RichText.Strip(message)}");
                if (stackTrace.Length > 0 && type >= LogType.Error)
                {
                    _file.WriteLine(stackTrace.TrimEnd());
                }
            }
            catch (IOException)
            {
                // Keep the game running when the disk is full.
            }
        }
    }
}
