/*
 * Collects the primitive renderers of the loaded scenes each frame and draws them through the main
 * camera. Draw sets up the camera and filters; DrawPrimitive picks a unit mesh, shades each vertex
 * and moves it to world space, then DrawEdges puts the mesh's lines over it. The meshes are built
 * once per pass and shared by all renderers of a shape, so size and place come only from each
 * renderer's matrix.
 */
using System.Numerics;
using Raylib_cs;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Camera = Ragbreak.Engine.Rendering.Camera;
using EngineColor = Ragbreak.Engine.Rendering.Color;

namespace Ragbreak.Desktop.Rendering.Scene3D;

/// <summary>
/// The 3D rooms through a perspective main camera, between the 2D world and the UI: every primitive
/// renderer, lit on the CPU by one warm light from above and in front, with dark edges for the
/// outlined look. Nothing is drawn while the main camera is orthographic.
/// </summary>
public sealed class Scene3DPass
{
    /// <summary>
    /// Ambient plus diffuse reaches 1.08 on a surface facing the light, so bright colours saturate
    /// in Channel; a surface turned away keeps 0.58.
    /// </summary>
    private const float Ambient = 0.58f;
    private const float Diffuse = 0.5f;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 1f, 0.55f));
    private static readonly EngineColor EdgeColor = new(0.08f, 0.07f, 0.1f, 0.55f);

    private readonly List<PrimitiveRenderer> _renderers = new();
    private readonly UnitMesh _box = UnitMesh.Box();
    private readonly UnitMesh _cylinder = UnitMesh.Cylinder(28);
    private readonly UnitMesh _sphere = UnitMesh.Sphere(12, 20);

    public void Draw()
    {
        var camera = Camera.main;
        if (camera is null || camera.orthographic) return;
        // The list is reused between frames, so last frame's renderers must go before the scenes
        // fill it again.
        _renderers.Clear();
        var scenes = Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++) scenes[i].FindObjectsOfType(_renderers);
        if (_renderers.Count == 0) return;
        var eye = camera.transform.position + camera.viewOffset;
        var view = new Camera3D(eye, eye + camera.transform.forward, camera.transform.up, camera.fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.isActiveAndEnabled && renderer.color.a > 0f) DrawPrimitive(renderer);
        }
        Raylib.EndMode3D();
    }

    private void DrawPrimitive(PrimitiveRenderer renderer)
    {
        var mesh = renderer.shape switch
        {
            PrimitiveShape.Cylinder => _cylinder,
            PrimitiveShape.Sphere => _sphere,
            _ => _box,
        };
        var toWorld = renderer.meshToWorld;
        // A matrix that flattens the shape, such as a zero scale on one axis, has no inverse, and
        // the primitive is skipped, edges included. The inverse transpose keeps normals
        // perpendicular to their surfaces under uneven scaling; Shade restores their length.
        if (!Matrix4x4.Invert(toWorld, out var inverse)) return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var colour = renderer.color;
        var positions = mesh.positions;
        var normals = mesh.normals;
        // Flushes the batch first if these vertices would not fit, so it has to come before Begin.
        Rlgl.CheckRenderBatchLimit(positions.Length);
        Rlgl.Begin(DrawMode.Triangles);
        for (int v = 0; v < positions.Length; v++)
        {
            var light = renderer.unlit ? 1f : Shade(Vector3.TransformNormal(normals[v], normalMatrix));
            Rlgl.Color4ub(Channel(colour.r * light), Channel(colour.g * light), Channel(colour.b * light), Channel(colour.a));
            var p = Vector3.Transform(positions[v], toWorld);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        DrawEdges(mesh.edges, toWorld);
    }

    private static void DrawEdges(Vector3[] edges, Matrix4x4 toWorld)
    {
        if (edges.Length == 0) return;
        Rlgl.CheckRenderBatchLimit(edges.Length);
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4ub(Channel(EdgeColor.r), Channel(EdgeColor.g), Channel(EdgeColor.b), Channel(EdgeColor.a));
        for (int v = 0; v < edges.Length; v++)
        {
            var p = Vector3.Transform(edges[v], toWorld);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
    }

    private static float Shade(Vector3 normal)
    {
        var length = normal.Length();
        if (length < 1e-9f) return Ambient;
        return Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal / length, LightDirection));
    }

    /// <summary>
    /// Rounds to the nearest step and clamps: 0.5 gives 128, 1.08 gives 255.
    /// </summary>
    private static byte Channel(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
