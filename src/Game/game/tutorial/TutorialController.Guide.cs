using System.Collections.Concurrent;

namespace _Quarrion.Scripts;

// The hint line, in bold: typed one character every hundredth of a second of real time, so it runs while the fight
// stands still. Each hint's growing lines are made once, so typing it again allocates nothing.
public partial class TutorialController
{
    private const float SECONDS_PER_CHARACTER = 0.01f;

    private static readonly ConcurrentDictionary<string, string[]> s_typedLines = new(StringComparer.Ordinal);

    [NonSerialized] private string[]? _typing;
    [NonSerialized] private float _typedFor;

    public void ShowGuideText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        TxtGuide.gameObject.SetActive(true);
        TxtGuide.text = string.Empty;
        _typing = TypedLines(text);
        _typedFor = 0f;
    }

    private void TypeGuide(float dt)
    {
        if (_typing is null || !TxtGuide.gameObject.activeSelf)
        {
            _typing = null;
            return;
        }
        _typedFor += dt;
        var shown = Math.Min(_typing.Length - 1, (int)(_typedFor / SECONDS_PER_CHARACTER));
        TxtGuide.text = _typing[shown];
        if (shown == _typing.Length - 1)
        {
            _typing = null;
        }
    }

    // The hint's first n characters for every n, from none to all.
    private static string[] TypedLines(string text) => s_typedLines.GetOrAdd(text, static t =>
    {
        var lines = new string[t.Length + 1];
        for (var i = 0; i <= t.Length; i++)
        {
            lines[i] = "<b>" + t[..i] + "</b>";
        }
        return lines;
    });
}
