namespace Quarrion.Engine;

/// <summary>A text resource, such as a data file shipped with the game.</summary>
public sealed class TextAsset : DataAsset
{
    /// <summary>Creates a text asset.</summary>
    public TextAsset(string assetName, string text)
    {
        name = assetName;
        this.text = text ?? string.Empty;
    }

    /// <summary>The text.</summary>
    public string text { get; }
}
