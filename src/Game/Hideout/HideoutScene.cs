/*
 * Registers a builder for the hideout under Name and, when it runs, puts the scene together in
 * code. Build makes the camera target first because the camera rig and the controller share that
 * one transform. It then adds the room, walks Machines to place each machine with its panel, and
 * ends with the HUD, which is built inside the controller's setup so that it can be given the
 * controller.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Scenes;

namespace Ragbreak.Game.Hideout;

/// <summary>The hideout scene: the room, a row of machines up the screen with their panels, the camera rig and the controller.</summary>
internal static class HideoutScene
{
    public const string Name = "BaseMap";

    /// <summary>Machines stand in a zigzag up the room; each panel sits on the free side of its machine.</summary>
    private const float Spacing = 3.6f;
    private const float FirstMachineX = -1.5f;
    private const float SideOffset = 1.3f;
    private const float StartX = -0.8f;

    /// <summary>
    /// Order matters: the index in this array sets a machine's x position, its side and its colour.
    /// </summary>
    public static readonly HideoutMachinePrefab.Setup[] Machines =
    [
        new("HideoutMachine_Crusher", 0, 100, 2, 15),
        new("HideoutMachine_Boiler", 10, 600, 3, 20),
        new("HideoutMachine_Grinder", 40, 2000, 4, 30),
        new("HideoutMachine_Furnace", 120, 6000, 5, 45),
        new("HideoutMachine_Reactor", 300, 15000, 6, 60),
    ];

    public static void Register() => Engine.Core.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var target = new GameObject("Camera Target").transform;
        target.position = new Vector3(StartX, 0f, 0f);
        var camera = SceneUi.Camera(new Color(0.2f, 0.13f, 0.12f), new Color(0.36f, 0.22f, 0.17f));
        camera.orthographic = false;
        camera.fieldOfView = 52f;
        camera.gameObject.AddComponent<HideoutCameraRig>(r => r.target = target);
        HideoutRoom.Build();

        var panels = SceneUi.Canvas("Machine Panels");
        var skull = HideoutSkullPrefab.Create();
        for (int i = 0; i < Machines.Length; i++)
        {
            // Even indices stand at negative z, odd ones at positive z, and the panel offset takes
            // the opposite sign. Index 1 gives x = -1.5 + 3.6 = 2.1, z = 1.3 and a panel offset z
            // of -2.35.
            var side = i % 2 == 0 ? -1f : 1f;
            var colour = HideoutLook.MachineColours[i % HideoutLook.MachineColours.Length];
            var machine = HideoutMachinePrefab.Build(Machines[i], new Vector3(FirstMachineX + Spacing * i, 0f, side * SideOffset), colour, skull);
            HideoutMachinePanelPrefab.Build(panels, machine, new Vector3(-0.5f, 1.1f, -side * 2.35f));
        }

        var hud = SceneUi.Canvas("Hideout Canvas", sortingOrder: 1);
        new GameObject("HideoutController").AddComponent<HideoutController>(c =>
        {
            c.cameraTarget = target;
            HideoutHudPrefab.Build(hud, c);
        });
    }
}
