/*
 * Compares two ways of duplicating a material, the copy constructor and
 * CopyPropertiesFromMaterial, with one set of assertions. The source is filled with built-in
 * properties, custom values and a keyword, then copied, and finally the copy is changed to show
 * that the source stays as it was. The two ways differ only in the name.
 */
using System.Numerics;

namespace Quarrion.Engine.Tests.Graphics;

/// <summary>A material copied whole or onto another: every value and keyword comes along, and none is shared afterwards.</summary>
public sealed class MaterialCopyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_takes_every_value_and_keyword_and_shares_none_with_its_source(bool whole)
    {
        var texture = new Texture2D(2, 2, "tile");
        var source = new Material("armour", "Unlit")
        {
            color = Color.red,
            mainTexture = texture,
            emissionColor = Color.blue,
            grayscale = true,
            renderQueue = 3100,
        };
        source.SetFloat("_Rim", 0.4f);
        source.SetVector("_Tiling", new Vector4(2f, 3f, 0f, 0f));
        source.SetColor("_EdgeColor", Color.green);
        source.EnableKeyword("_EMISSION");

        Material copy;
        if (whole)
        {
            copy = new Material(source);
        }
        else
        {
            copy = new Material("kept");
            // Leftovers that the source does not have; the copy must remove them, not merge them
            // with the incoming values.
            copy.SetFloat("_Stale", 9f);
            copy.EnableKeyword("_STALE");
            copy.CopyPropertiesFromMaterial(source);
        }

        // Copying properties onto an existing material keeps that material's own name.
        Assert.Equal(whole ? "armour" : "kept", copy.name);
        Assert.Equal(("Unlit", Color.red, Color.blue, true, 3100), (copy.shaderName, copy.color, copy.emissionColor, copy.grayscale, copy.renderQueue));
        // The texture is carried over by reference, not duplicated.
        Assert.Same(texture, copy.mainTexture);
        Assert.Equal(0.4f, copy.GetFloat("_Rim"));
        Assert.Equal(new Vector4(2f, 3f, 0f, 0f), copy.GetVector("_Tiling"));
        Assert.Equal(Color.green, copy.GetColor("_EdgeColor"));
        Assert.True(copy.IsKeywordEnabled("_EMISSION"));
        // A float that is not set reads as 0, so this shows that the stale entry is gone.
        Assert.Equal(0f, copy.GetFloat("_Stale"));
        Assert.False(copy.IsKeywordEnabled("_STALE"));

        copy.SetFloat("_Rim", 0.9f);
        copy.DisableKeyword("_EMISSION");
        Assert.Equal(0.4f, source.GetFloat("_Rim"));
        Assert.True(source.IsKeywordEnabled("_EMISSION"));
    }
}
