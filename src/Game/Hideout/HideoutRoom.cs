/*
 * Builds the fixed scenery from simple shapes under one "Room" transform. The room runs along x
 * from NearEnd to FarEnd and across z by HalfWidth to either side, with the floor's top at height
 * 0. Build lays the floor, rug and walls and then calls Clutter; each call adds another whole
 * room.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using static Ragbreak.Game.Hideout.HideoutLook;

namespace Ragbreak.Game.Hideout;

/// <summary>The long, warm room the machines stand in: plank floor, a rug down the middle, walls with lamps, crates and barrels.</summary>
internal static class HideoutRoom
{
    public const float NearEnd = -6f;
    public const float FarEnd = 17f;
    public const float HalfWidth = 3.8f;

    public static void Build()
    {
        var room = new GameObject("Room").transform;
        var length = FarEnd - NearEnd;
        var middle = (FarEnd + NearEnd) * 0.5f;
        Part(room, "Floor", PrimitiveShape.Box, new Vector3(middle, -0.1f, 0f), new Vector3(length, 0.2f, HalfWidth * 2f), Floor);
        // Seams run from z = -3.0 in steps of 0.8 up to 3.4, nine in all.
        for (float z = -HalfWidth + 0.8f; z < HalfWidth; z += 0.8f)
            Part(room, "Plank Seam", PrimitiveShape.Box, new Vector3(middle, 0.005f, z), new Vector3(length, 0.01f, 0.05f), FloorPlank);
        // Tops rise from seam (0.01) to border (0.022) to rug (0.03), so no two surfaces coincide
        // and flicker. The border shows 0.15 on every side.
        Part(room, "Rug Border", PrimitiveShape.Box, new Vector3(middle, 0.012f, 0f), new Vector3(length - 2f, 0.02f, 1.9f), RugBorder);
        Part(room, "Rug", PrimitiveShape.Box, new Vector3(middle, 0.02f, 0f), new Vector3(length - 2.3f, 0.02f, 1.6f), Rug);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Half the wall's thickness is added, so its inner face lies exactly at HalfWidth.
            // Subtracting a multiple of side moves a part into the room on either wall.
            var z = side * (HalfWidth + 0.15f);
            Part(room, "Wall", PrimitiveShape.Box, new Vector3(middle, 2f, z), new Vector3(length, 4f, 0.3f), Wall);
            Part(room, "Skirting", PrimitiveShape.Box, new Vector3(middle, 0.18f, z - side * 0.05f), new Vector3(length, 0.36f, 0.32f), WallTrim);
            // Gives lamps at x = -4, 0, 4, 8, 12 and 16.
            for (float x = NearEnd + 2f; x < FarEnd; x += 4f)
            {
                Part(room, "Lamp Bracket", PrimitiveShape.Box, new Vector3(x, 2.4f, z - side * 0.2f), new Vector3(0.12f, 0.3f, 0.2f), WallTrim);
                Part(room, "Lamp", PrimitiveShape.Sphere, new Vector3(x, 2.65f, z - side * 0.3f), new Vector3(0.34f), LampGlow).unlit = true;
            }
        }
        // The extra 0.6 covers the thickness of both side walls and closes the corners.
        Part(room, "End Wall", PrimitiveShape.Box, new Vector3(FarEnd + 0.15f, 2f, 0f), new Vector3(0.3f, 4f, HalfWidth * 2f + 0.6f), Wall);
        Clutter(room);
    }

    private static void Clutter(Transform room)
    {
        // Each y is half the crate's height, which is derived from it below, so crates stand on
        // the floor.
        ReadOnlySpan<Vector3> crates = [new(-4.2f, 0.35f, -3.1f), new(2.6f, 0.3f, 3.15f), new(8f, 0.35f, -3.1f), new(12.4f, 0.3f, 3.1f)];
        foreach (var at in crates)
        {
            // The turn comes from the position, so crates differ but look the same on every run: x
            // = 2.6 gives 0.78 radians, about 45 degrees.
            Part(room, "Crate", PrimitiveShape.Box, at, new Vector3(0.7f, at.Y * 2f, 0.7f), Crate, Quaternion.CreateFromAxisAngle(Vector3.UnitY, at.X * 0.3f));
        }
        ReadOnlySpan<Vector3> barrels = [new(-3.4f, 0.4f, 3.2f), new(5.2f, 0.4f, -3.2f), new(11f, 0.4f, -3.2f)];
        foreach (var at in barrels)
        {
            Part(room, "Barrel", PrimitiveShape.Cylinder, at, new Vector3(0.6f, 0.8f, 0.6f), WallTrim);
            // The hoop shares the barrel's centre and is 0.04 wider, so it shows as a band at mid
            // height.
            Part(room, "Barrel Hoop", PrimitiveShape.Cylinder, at, new Vector3(0.64f, 0.08f, 0.64f), Steel);
        }
    }
}
