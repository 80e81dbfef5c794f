using System.Reflection;

namespace Quarrion.Content;

/// <summary>The data files embedded in this assembly, by their path under <c>Data/</c> ("Items/Gun001.json").</summary>
public static class EmbeddedData
{
    private const string Prefix = "Quarrion.Content.Data.";

    private static Assembly Assembly => typeof(EmbeddedData).Assembly;

    /// <summary>The resource names of the files in a folder (for example "Items"), in name order.</summary>
    public static IReadOnlyList<string> InFolder(string folder)
    {
        var prefix = Prefix + folder + ".";
        return Assembly.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>The resource name of a file at the top of <c>Data/</c>.</summary>
    public static string Named(string fileName) => Prefix + fileName;

    /// <summary>The text of an embedded file.</summary>
    public static string Read(string resourceName)
    {
        using var stream = Assembly.GetManifestResourceStream(resourceName)
            ?? throw new FileNotFoundException($"The data file '{resourceName}' is not in the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
