using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Hideout;

/// <summary>The hideout's palette and the one helper every piece of it is built with: a coloured primitive as a child.</summary>
internal static class HideoutLook
{
    public static readonly Color Floor = new(0.56f, 0.38f, 0.26f);
    public static readonly Color FloorPlank = new(0.48f, 0.32f, 0.22f);
    public static readonly Color Wall = new(0.86f, 0.62f, 0.44f);
    public static readonly Color WallTrim = new(0.45f, 0.27f, 0.2f);
    public static readonly Color Rug = new(0.74f, 0.24f, 0.26f);
    public static readonly Color RugBorder = new(1f, 0.78f, 0.3f);
    public static readonly Color Slate = new(0.25f, 0.28f, 0.33f);
    public static readonly Color Steel = new(0.62f, 0.66f, 0.72f);
    public static readonly Color Bone = new(0.97f, 0.95f, 0.9f);
    public static readonly Color Socket = new(0.12f, 0.1f, 0.14f);
    public static readonly Color Glow = new(0.45f, 1f, 0.55f);
    public static readonly Color LampGlow = new(1f, 0.86f, 0.5f);
    public static readonly Color Crate = new(0.7f, 0.5f, 0.3f);
    /// <summary>The band behind the hideout's counters: opaque enough that far machines' panels vanish under it.</summary>
    public static readonly Color Banner = new(0.16f, 0.1f, 0.09f, 0.94f);
    public static readonly Color Dust = new(0.5f, 0.5f, 0.53f);
    public static readonly Color DustDark = new(0.36f, 0.37f, 0.4f);

    /// <summary>Each machine's own body colour, so the row reads as different machines.</summary>
    public static readonly Color[] MachineColours =
    [
        new(0.91f, 0.27f, 0.25f),
        new(0.22f, 0.56f, 0.95f),
        new(0.58f, 0.34f, 0.86f),
        new(0.2f, 0.72f, 0.5f),
        new(1f, 0.62f, 0.16f),
    ];

    public static PrimitiveRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var part = new GameObject(name, parent);
        part.transform.localPosition = position;
        if (rotation is { } r) part.transform.localRotation = r;
        return part.AddComponent<PrimitiveRenderer>(p =>
        {
            p.shape = shape;
            p.size = size;
            p.color = color;
        });
    }

    /// <summary>A quarter turn about an axis, for cylinders laid on their side.</summary>
    public static Quaternion Turn(Vector3 axis) => Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f);

    /// <summary>A skull facing local forward (+z): the cranium, two sockets, a nose and a row of teeth.</summary>
    public static void Skull(Transform parent, Vector3 at, float size, Color bone, Color socket)
    {
        var skull = new GameObject("Skull Emblem", parent);
        skull.transform.localPosition = at;
        var t = skull.transform;
        Part(t, "Cranium", PrimitiveShape.Sphere, new Vector3(0f, 0.08f, 0f) * size, new Vector3(1f, 0.92f, 0.9f) * size, bone);
        Part(t, "Jaw", PrimitiveShape.Box, new Vector3(0f, -0.36f, 0.05f) * size, new Vector3(0.56f, 0.26f, 0.6f) * size, bone);
        Part(t, "Left Socket", PrimitiveShape.Sphere, new Vector3(-0.2f, 0.04f, 0.37f) * size, new Vector3(0.27f, 0.3f, 0.14f) * size, socket);
        Part(t, "Right Socket", PrimitiveShape.Sphere, new Vector3(0.2f, 0.04f, 0.37f) * size, new Vector3(0.27f, 0.3f, 0.14f) * size, socket);
        Part(t, "Nose", PrimitiveShape.Sphere, new Vector3(0f, -0.15f, 0.42f) * size, new Vector3(0.1f, 0.12f, 0.06f) * size, socket);
        for (int i = 0; i < 3; i++)
            Part(t, "Tooth Gap", PrimitiveShape.Box, new Vector3(-0.12f + 0.12f * i, -0.38f, 0.35f) * size, new Vector3(0.025f, 0.16f, 0.03f) * size, socket);
    }
}
