namespace Quarrion.Engine.UI;

/// <summary>
/// Whether the window can draw every letter of a text with the fonts it found. The window backend sets
/// <see cref="canDraw"/>; without a window (headless) every text counts as drawable. Texts whose letters no
/// font has would show as empty boxes, so callers with a fallback wording check here first.
/// </summary>
public sealed class GlyphCoverage
{
    /// <summary>The backend's check; null means every text can be drawn.</summary>
    public Func<string, bool>? canDraw { get; set; }

    /// <summary>The coverage of an engine.</summary>
    public static GlyphCoverage Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService(static _ => new GlyphCoverage());
    }

    /// <summary>Whether <paramref name="text"/> can be drawn on <paramref name="engine"/>'s window.</summary>
    public static bool CanDraw(EngineContext engine, string text) => Of(engine).canDraw?.Invoke(text) ?? true;
}
