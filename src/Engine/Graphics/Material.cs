namespace Quarrion.Engine;

/// <summary>
/// How a surface is shaded: a tint, a main texture and, for UI, a grey-scale switch (the disabled look
/// of locked items). Shared by reference: changing a material changes every user of it.
/// </summary>
public class Material : DataAsset
{
    /// <summary>Creates a material with a name.</summary>
    public Material(string materialName = "") => name = materialName;

    /// <summary>Creates a copy of another material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        grayscale = source.grayscale;
    }

    /// <summary>The tint multiplied into what is drawn.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The texture drawn when the user has none of its own.</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>Draws the surface in grey scale (luminance of the tinted colour).</summary>
    public bool grayscale { get; set; }
}
