using System.Text;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.Helpers;

// The error log on the device: every error message of the engine's log with its stack trace.
public partial class AdminTool
{
    // The oldest lines go once the log grows past this, so a recurring error cannot grow it for ever.
    private const int CONSOLE_LIMIT = 60000;

    private static readonly string[] s_debugContent = { "Scroll Debug", "Content" };

    [NonSerialized] private readonly StringBuilder m_DebugStringBuilder = new();
    [NonSerialized] private LogService? _log;
    [NonSerialized] private volatile bool _consoleChanged;
    private Text? m_DebugConsole;

    public string DebugText
    {
        get
        {
            lock (m_DebugStringBuilder)
            {
                return m_DebugStringBuilder.ToString();
            }
        }
    }

    // Messages may come from any thread; the text is shown by the main thread in Update.
    public void ApplicationOnLogMessageReceived(string condition, string stacktrace, LogType type)
    {
        if (type != LogType.Error)
        {
            return;
        }
        lock (m_DebugStringBuilder)
        {
            m_DebugStringBuilder.Append(condition).Append('\n').Append(stacktrace).Append('\n');
            if (m_DebugStringBuilder.Length > CONSOLE_LIMIT)
            {
                var cut = m_DebugStringBuilder.Length - CONSOLE_LIMIT;
                var text = m_DebugStringBuilder.ToString();
                var lineEnd = text.IndexOf('\n', cut);
                m_DebugStringBuilder.Remove(0, lineEnd < 0 ? cut : lineEnd + 1);
            }
            _consoleChanged = true;
        }
    }

    private void BindConsole()
    {
        var content = PanelCheat?.transform.FindDeepChilds(s_debugContent);
        m_DebugConsole = content?.GetComponentInChildren<Text>(includeInactive: true);
        _log = EngineContext.Current.Log;
        _log.messageReceived += ApplicationOnLogMessageReceived;
    }

    private void UnbindConsole()
    {
        if (_log is not null)
        {
            _log.messageReceived -= ApplicationOnLogMessageReceived;
            _log = null;
        }
    }

    private void RefreshConsole()
    {
        if (!_consoleChanged || m_DebugConsole is null || !IsCheatOpen)
        {
            return;
        }
        lock (m_DebugStringBuilder)
        {
            m_DebugConsole.text = m_DebugStringBuilder.ToString();
            _consoleChanged = false;
        }
    }
}
