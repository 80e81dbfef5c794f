/*
 * Checks the data a renderer draws from: primitive meshes, materials, cameras and the list of
 * active renderers. Each test builds its own objects and reads the result directly, without
 * advancing a frame, so changes to enabled flags, active state and materials have to show
 * immediately. Two kinds of sharing matter here: primitive meshes are one instance per type, and
 * materials stay shared until a renderer asks for its own.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Rendering;

public sealed class RenderingModelTests : HostTest
{
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    public void Primitive_triangles_are_clockwise_from_outside(PrimitiveType type)
    {
        var mesh = Mesh.GetPrimitive(type);
        var v = mesh.vertices;
        var t = mesh.triangles;
        Assert.NotEmpty(t);
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product follows the vertex order, and the centroid serves as the outward
            // direction, which works for a convex shape around its local origin. For (0,0,1),
            // (1,0,1), (0,1,1) the product is (0,0,1) and the dot with the centroid is 1. Swapping
            // two indices turns the sign.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle {i / 3} of {type} faces inwards");
        }
        Assert.Equal(v.Length, mesh.normals.Length);
        // The same instance is handed out again, which is why writing to its vertices must throw:
        // a change would reach each user of that primitive.
        Assert.Same(mesh, Mesh.GetPrimitive(type));
        Assert.Throws<InvalidOperationException>(() => mesh.vertices = []);
    }

    [Fact]
    public void A_renderer_material_is_a_private_copy_and_the_shared_one_stays_untouched()
    {
        var shared = new Material("Arms") { color = Color.red };
        var template = GameObject.CreateTemplate("Arm");
        template.AddComponent<MeshRenderer>().sharedMaterial = shared;
        var a = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Same(shared, b.sharedMaterial);
        // Reading material gives this renderer its own copy and puts it in the sharedMaterial
        // slot, so the blue shows there while the other instance keeps the red one.
        a.material.color = Color.blue;
        Assert.Equal(Color.red, shared.color);
        Assert.Equal(Color.blue, a.sharedMaterial!.color);
        // The copy is made once; a new one per read would lose earlier changes.
        Assert.Same(a.material, a.material);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void The_main_camera_is_the_active_one_tagged_main_camera()
    {
        // Added first and left untagged, so choosing the main camera by creation order would fail
        // here. It also must not step in once the tagged camera is disabled.
        new GameObject("UI Camera").AddComponent<Camera>();
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        Assert.Same(camera, Camera.main);
        camera.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Projecting_a_point_and_casting_a_ray_through_its_pixel_agree()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // An offset and rotated pose makes a missing translation or a swapped axis visible.
        go.transform.SetPositionAndRotation(new Vector3(1, 2, -5), Rotations.Euler(10, 20, 0));
        var camera = go.AddComponent<Camera>();
        var point = go.transform.position + (go.transform.forward * 6f) + (go.transform.right * 1.5f) + (go.transform.up * 0.5f);

        var screen = camera.WorldToScreenPoint(point);
        // The point lies right of and above the view axis, so it must land in the right half and,
        // as screen Y grows upwards, in the upper half.
        Assert.InRange(screen.X, camera.pixelWidth / 2f, camera.pixelWidth);
        Assert.InRange(screen.Y, camera.pixelHeight / 2f, camera.pixelHeight);
        // Z is the depth along the camera's forward, not the straight distance, which would be
        // about 6.2.
        Assert.Equal(6f, screen.Z, 3);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measured from the ray's own origin, so the check holds wherever along the line the ray
        // starts. A dot above 0.99999 allows about a quarter of a degree.
        var toPoint = Vector3.Normalize(point - ray.origin);
        Assert.True(Vector3.Dot(toPoint, ray.direction) > 0.99999f);
        Assert.True(Vector3.Distance(point, camera.ScreenToWorldPoint(screen)) < 1e-3f);

        var centre = camera.WorldToViewportPoint(go.transform.position + (go.transform.forward * 3f));
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
    }

    [Fact]
    public void The_render_world_lists_only_effectively_active_components()
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        var world = RenderWorld.Of(Engine);
        var renderer = go.GetComponent<MeshRenderer>()!;
        Assert.Contains(renderer, world.renderers.ToArray());
        Assert.Same(Mesh.GetPrimitive(PrimitiveType.Cube), renderer.drawnMesh);

        renderer.enabled = false;
        Assert.DoesNotContain(renderer, world.renderers.ToArray());
        Assert.False(renderer.isVisible);
        renderer.enabled = true;
        // The renderer's own flag is on again by now, so its absence comes from the inactive
        // object alone.
        go.SetActive(false);
        Assert.DoesNotContain(renderer, world.renderers.ToArray());
    }
}
