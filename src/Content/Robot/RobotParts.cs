using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Robot;

/// <summary>
/// Puts robots together from primitives: each part is a primitive placed, scaled and turned under a parent,
/// painted with a material shared by every part of the same paint.
/// </summary>
public sealed class RobotParts
{
    private readonly Dictionary<(Color, Color), Material> _materials = new();

    /// <summary>A part with its own mesh renderer.</summary>
    public GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 position, Vector3 scale, Color color, Color? emission = null, Vector3? euler = null)
    {
        var part = GameObject.CreatePrimitive(shape, parent);
        part.name = name;
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        if (euler is { } turn)
        {
            part.transform.localRotation = Quaternion.Euler(turn.X, turn.Y, turn.Z);
        }
        part.GetComponent<MeshRenderer>()!.sharedMaterial = Paint(color, emission ?? Color.black);
        return part;
    }

    /// <summary>An empty joint that parts hang from.</summary>
    public static Transform Joint(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var joint = new GameObject(name, parent).transform;
        joint.localPosition = position;
        if (euler is { } turn)
        {
            joint.localRotation = Quaternion.Euler(turn.X, turn.Y, turn.Z);
        }
        return joint;
    }

    /// <summary>A material of its own for a part whose texture the game swaps (armour pieces).</summary>
    public static Material Own(GameObject part, string name, Color color)
    {
        var material = new Material(name) { color = color };
        part.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return material;
    }

    private Material Paint(Color color, Color emission)
    {
        if (!_materials.TryGetValue((color, emission), out var material))
        {
            material = new Material("Robot") { color = color, emissionColor = emission };
            _materials[(color, emission)] = material;
        }
        return material;
    }
}
