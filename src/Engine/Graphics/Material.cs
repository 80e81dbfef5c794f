using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Quarrion.Engine;

/// <summary>
/// How a surface is drawn: a shader by name, a colour, a main texture, an emission colour, and named
/// float, vector and colour parameters with shader keywords. Materials are data assets shared by the
/// renderers and templates that use them; <see cref="Renderer.material"/> hands out a private copy.
/// The backend knows the built-in shaders ("Standard", "Unlit", "Sprite") and the image-effect shaders.
/// </summary>
public sealed class Material : DataAsset
{
    /// <summary>The parameter name that addresses <see cref="color"/>.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The parameter name that addresses <see cref="mainTexture"/>.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The parameter name that addresses <see cref="emissionColor"/>.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    private readonly List<KeyValuePair<string, float>> _floats = new();
    private readonly List<KeyValuePair<string, Vector4>> _vectors = new();
    private readonly List<KeyValuePair<string, Color>> _colors = new();
    private readonly List<string> _keywords = new();

    /// <summary>A white material of the standard lit shader.</summary>
    public Material(string materialName = "", string shader = "Standard")
    {
        name = materialName;
        shaderName = shader;
    }

    /// <summary>A copy of <paramref name="source"/> with every value and keyword.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    /// <summary>The shader the backend draws with.</summary>
    public string shaderName { get; set; }

    /// <summary>The main colour (tint of the texture).</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The main texture, or none for a plain colour.</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>Light the surface gives off regardless of lighting (black for none).</summary>
    public Color emissionColor { get; set; } = Color.black;

    /// <summary>Draws the surface in shades of grey (locked items in the interface).</summary>
    public bool grayscale { get; set; }

    /// <summary>Drawing order among transparent surfaces; higher is drawn later.</summary>
    public int renderQueue { get; set; } = 2000;

    /// <summary>The float parameters, for the backend.</summary>
    public ReadOnlySpan<KeyValuePair<string, float>> floats => CollectionsMarshal.AsSpan(_floats);

    /// <summary>The vector parameters, for the backend.</summary>
    public ReadOnlySpan<KeyValuePair<string, Vector4>> vectors => CollectionsMarshal.AsSpan(_vectors);

    /// <summary>The colour parameters other than the main and emission colours, for the backend.</summary>
    public ReadOnlySpan<KeyValuePair<string, Color>> colors => CollectionsMarshal.AsSpan(_colors);

    /// <summary>The enabled shader keywords.</summary>
    public IReadOnlyList<string> shaderKeywords => _keywords;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string property, float value) => Set(_floats, property, value);

    /// <summary>A float parameter, 0 when unset.</summary>
    public float GetFloat(string property) => Find(_floats, property, out var value) ? value : 0f;

    /// <summary>Sets a vector parameter.</summary>
    public void SetVector(string property, Vector4 value) => Set(_vectors, property, value);

    /// <summary>A vector parameter, zero when unset.</summary>
    public Vector4 GetVector(string property) => Find(_vectors, property, out var value) ? value : Vector4.Zero;

    /// <summary>Sets a colour parameter; "_Color" and "_EmissionColor" address the main and emission colours.</summary>
    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty:
                color = value;
                break;
            case EmissionColorProperty:
                emissionColor = value;
                break;
            default:
                Set(_colors, property, value);
                break;
        }
    }

    /// <summary>A colour parameter (see <see cref="SetColor"/>), clear when unset.</summary>
    public Color GetColor(string property) => property switch
    {
        ColorProperty => color,
        EmissionColorProperty => emissionColor,
        _ => Find(_colors, property, out var value) ? value : Color.clear,
    };

    /// <summary>Sets a texture parameter; only "_MainTex" is drawn.</summary>
    public void SetTexture(string property, Texture2D? texture)
    {
        if (property == MainTextureProperty)
        {
            mainTexture = texture;
        }
    }

    /// <summary>Whether the material has a value for <paramref name="property"/>.</summary>
    public bool HasProperty(string property) =>
        property is ColorProperty or EmissionColorProperty or MainTextureProperty
        || Find(_floats, property, out _) || Find(_vectors, property, out _) || Find(_colors, property, out _);

    /// <summary>Turns a shader keyword on.</summary>
    public void EnableKeyword(string keyword)
    {
        if (!_keywords.Contains(keyword))
        {
            _keywords.Add(keyword);
        }
    }

    /// <summary>Turns a shader keyword off.</summary>
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>Whether a shader keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Copies every value and keyword of <paramref name="source"/> onto this material, keeping its name.</summary>
    [MemberNotNull(nameof(shaderName))]
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderName = source.shaderName;
        color = source.color;
        mainTexture = source.mainTexture;
        emissionColor = source.emissionColor;
        grayscale = source.grayscale;
        renderQueue = source.renderQueue;
        _floats.Clear();
        _floats.AddRange(source._floats);
        _vectors.Clear();
        _vectors.AddRange(source._vectors);
        _colors.Clear();
        _colors.AddRange(source._colors);
        _keywords.Clear();
        _keywords.AddRange(source._keywords);
    }

    // Materials hold a handful of parameters, so a list scan beats a dictionary and lets the backend
    // read them as a span without allocating.
    private static void Set<T>(List<KeyValuePair<string, T>> list, string property, T value)
    {
        ArgumentNullException.ThrowIfNull(property);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Key == property)
            {
                list[i] = new KeyValuePair<string, T>(property, value);
                return;
            }
        }
        list.Add(new KeyValuePair<string, T>(property, value));
    }

    private static bool Find<T>(List<KeyValuePair<string, T>> list, string property, out T value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Key == property)
            {
                value = list[i].Value;
                return true;
            }
        }
        value = default!;
        return false;
    }
}
