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
        try
        {
            // Fixed arguments, no shell: the family goes as one pattern argument.
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(family + ":style=Book");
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
            var path = output.GetAwaiter().GetResult().Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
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
