using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Fight;

/// <summary>Builds the fight's low-poly machines from primitives: one call per part, flat-shaded materials shared per look.</summary>
internal static class FightParts
{
    /// <summary>A primitive part under <paramref name="parent"/> with its placement and material.</summary>
    public static GameObject Part(Transform parent, PrimitiveType type, string name, Vector3 position, Vector3 scale, Material material, Vector3? euler = null)
    {
        var part = GameObject.CreatePrimitive(type, parent);
        part.name = name;
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        if (euler is { } e)
        {
            part.transform.localRotation = Quaternion.Euler(e);
        }
        part.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return part;
    }

    /// <summary>A part drawn by a skinned renderer (the arms: the hand controller tints every skinned part at once).</summary>
    public static GameObject SkinnedPart(Transform parent, PrimitiveType type, string name, Vector3 position, Vector3 scale, Material material, Vector3? euler = null)
    {
        var part = new GameObject(name, parent);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        if (euler is { } e)
        {
            part.transform.localRotation = Quaternion.Euler(e);
        }
        var renderer = part.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = Mesh.GetPrimitive(type);
        renderer.sharedMaterial = material;
        return part;
    }

    /// <summary>An empty node (a joint, a mount point, a holder).</summary>
    public static Transform Node(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var node = new GameObject(name, parent).transform;
        node.localPosition = position;
        if (euler is { } e)
        {
            node.localRotation = Quaternion.Euler(e);
        }
        return node;
    }

    /// <summary>A lit, flat-shaded material with an optional glow and, on boxes, bright face edges.</summary>
    public static Material Lit(string name, Color color, Color? emission = null, float rim = 0.18f, float edge = 0f)
    {
        var material = new Material(name) { color = color, emissionColor = emission ?? Color.black };
        material.SetFloat("_Rim", rim);
        if (edge > 0f)
        {
            material.SetFloat("_Edge", edge);
        }
        return material;
    }

    /// <summary>A material that ignores the light (glowing parts, markers).</summary>
    public static Material Unlit(string name, Color color) => new(name, "Unlit") { color = color };

    /// <summary>A colour from 0-255 channels.</summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a);
}
