using System.Diagnostics;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Finds a TrueType font on the machine: fontconfig's best match for the family first (DejaVu Sans is
/// the common default), then the usual font folders. Never throws; null when nothing is found.
/// </summary>
public static class FontLocator
{
    /// <summary>The family the game asks for.</summary>
    public const string DefaultFamily = "DejaVu Sans";

    private static readonly string[] s_fallbackNames = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "arial.ttf", "segoeui.ttf", "Arial.ttf", "Helvetica.ttc"];

    /// <summary>A font file for <paramref name="family"/>, or null.</summary>
    public static string? Find(string family = DefaultFamily)
    {
        var matched = AskFontconfig(family);
        if (matched is not null && IsLoadable(matched))
        {
            return matched;
        }
        foreach (var folder in FontFolders())
        {
            var found = SearchFolder(folder);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Font files that have <paramref name="codepoint"/>, as fontconfig lists them (sans-serif and gothic faces
    /// first); empty without fontconfig. The caller still checks each file's own character map.
    /// </summary>
    public static IReadOnlyList<string> FindCovering(int codepoint)
    {
        if (OperatingSystem.IsWindows())
        {
            return Array.Empty<string>();
        }
        var output = Run("fc-list", "--format=%{file}\n", ":charset=" + codepoint.ToString("x", System.Globalization.CultureInfo.InvariantCulture));
        if (output is null)
        {
            return Array.Empty<string>();
        }
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(IsLoadable)
            .Distinct(StringComparer.Ordinal)
            .OrderBy(path => Path.GetFileName(path).Contains("mono", StringComparison.OrdinalIgnoreCase) ? 2
                : Path.GetFileName(path).Contains("sans", StringComparison.OrdinalIgnoreCase) || path.Contains("gothic", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
            .ThenBy(path => path, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Whether a path names an existing file raylib can read (directly, or through its first face).</summary>
    public static bool IsLoadable(string path)
    {
        var extension = Path.GetExtension(path);
        return File.Exists(path) && (extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".ttc", StringComparison.OrdinalIgnoreCase));
    }

    private static string? AskFontconfig(string family)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        var path = Run("fc-match", "--format=%{file}", family + ":style=Book")?.Trim();
        return string.IsNullOrEmpty(path) ? null : path;
    }

    private static string? Run(string tool, string format, string pattern)
    {
        try
        {
            // Fixed arguments, no shell: the pattern goes as one argument.
            var start = new ProcessStartInfo(tool)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add(format);
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var text = output.GetAwaiter().GetResult();
            return process.ExitCode == 0 ? text : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/System/Library/Fonts";
        yield return "/Library/Fonts";
        yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
    }

    private static string? SearchFolder(string folder)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return null;
        }
        foreach (var name in s_fallbackNames)
        {
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive }))
                {
                    return file;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
