using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// A full-screen pass a camera runs over its finished picture: the backend draws the picture through the
/// effect's material (its shader, parameters and keywords). Effects run in list order; a camera without an
/// enabled effect draws straight to the screen.
/// </summary>
public sealed class ImageEffect
{
    /// <summary>An effect drawn with <paramref name="effectMaterial"/>.</summary>
    public ImageEffect(Material effectMaterial)
    {
        ArgumentNullException.ThrowIfNull(effectMaterial);
        material = effectMaterial;
    }

    /// <summary>An effect with a new material of the shader <paramref name="shader"/>.</summary>
    public ImageEffect(string shader)
        : this(new Material(shader, shader))
    {
    }

    /// <summary>The material the picture is drawn through.</summary>
    public Material material { get; set; }

    /// <summary>The effect's shader.</summary>
    public string shaderName => material.shaderName;

    /// <summary>Whether the pass runs.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Sets a float parameter of the shader.</summary>
    public void SetFloat(string property, float value) => material.SetFloat(property, value);

    /// <summary>Sets a vector parameter of the shader.</summary>
    public void SetVector(string property, Vector4 value) => material.SetVector(property, value);

    /// <summary>Sets a colour parameter of the shader.</summary>
    public void SetColor(string property, Color value) => material.SetColor(property, value);

    /// <summary>Turns a shader keyword on or off.</summary>
    public void SetKeyword(string keyword, bool on)
    {
        if (on)
        {
            material.EnableKeyword(keyword);
        }
        else
        {
            material.DisableKeyword(keyword);
        }
    }
}
