/*
 * Checks which limbs carry the drag outline after joints break. Stage builds a weightless scene
 * with a camera, an enabled drag and an enemy ragdoll tied to that drag. Grab presses the pointer
 * on a limb, Cut breaks a limb's joint, and Highlighted reads the outline colours back as one
 * string of limb names. The host must exist before Stage is called, and a frame is stepped after
 * each cut before the result is read.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Interaction;
using Ragbreak.Game.Prefabs.Ragdolls;
using Xunit;

namespace Ragbreak.Tests.Game.Player;

/// <summary>The drag highlight on a real ragdoll whose joints give way while, or before, it is held.</summary>
public sealed class DragHighlightTests
{
    /// <summary>
    /// The names stand in the order Highlighted finds the limbs, because whole strings are
    /// compared. Expected lists in the tests must keep that order too.
    /// </summary>
    private const string Everything = "Chest Head Pelvis UpperArmR LowerArmR UpperArmL LowerArmL UpperLegR LowerLegR UpperLegL LowerLegL";

    private static GameObject Stage()
    {
        Physics2D.gravity = Vector2.Zero;
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var drag = DragControllerPrefab.Create(new DragSettings { enabled = true }).Instantiate().GetComponent<Drag>()!;
        var ragdoll = RagdollPrefabs.Enemy.Instantiate(new Vector3(0f, -1f, 0f), Quaternion.Identity);
        ragdoll.GetComponent<EnemyController>()!.Initialize(drag);
        return ragdoll;
    }

    /// <summary>A saw's cut: the limb's bone-break look, then its joint gives way.</summary>
    private static void Cut(GameObject ragdoll, string limb)
    {
        var part = ragdoll.transform.Find(limb)!.GetComponent<BodyPart>()!;
        part.ManualTrigger(new GameObject("Saw").AddComponent<Obstacle>());
        part.GetComponent<BreakJoint>()!.Break();
    }

    /// <summary>
    /// A limb counts as lit when the outline colour of its skin material is anything but white. Cut
    /// limbs are still found here, since they stay children of the ragdoll after the joint breaks.
    /// </summary>
    private static string Highlighted(GameObject ragdoll) => string.Join(' ', ragdoll.GetComponentsInChildren<BodyPart>()
        .Where(p => p.GetComponent<SkinnedShapeRenderer>()!.materials[LimbMaterials.SkinSlot].GetColor(LimbMaterials.OutlineProperty) != Color.white)
        .Select(p => p.name));

    private static void Grab(HeadlessHost host, GameObject ragdoll, string limb)
    {
        var at = ragdoll.transform.Find(limb)!.position;
        host.PointerDown(new Vector2(at.X, at.Y));
    }

    /// <summary>
    /// The highlight follows the joints that remain. Cutting at the shoulder while the forearm is
    /// held leaves two limbs lit, as the elbow still joins them; cutting a leg from the held chest
    /// removes two of the eleven names.
    /// </summary>
    [Theory]
    // The held forearm is cut off at the elbow, or the whole arm at the shoulder.
    [InlineData("LowerArmR", "LowerArmR", "LowerArmR")]
    [InlineData("LowerArmR", "UpperArmR", "UpperArmR LowerArmR")]
    // The body is held and a leg is cut away from it.
    [InlineData("Chest", "UpperLegR", "Chest Head Pelvis UpperArmR LowerArmR UpperArmL LowerArmL UpperLegL LowerLegL")]
    public void A_cut_while_held_leaves_the_highlight_on_what_the_finger_still_holds(string held, string cut, string highlighted)
    {
        using var host = new HeadlessHost();
        var ragdoll = Stage();
        host.Step();
        Grab(host, ragdoll, held);
        Assert.Equal(Everything, Highlighted(ragdoll));

        Cut(ragdoll, cut);
        host.Step();

        Assert.Equal(highlighted, Highlighted(ragdoll));
        host.PointerUp();
        Assert.Equal("", Highlighted(ragdoll));
    }

    [Fact]
    public void Grabbing_what_is_left_of_a_ragdoll_does_not_light_up_the_limbs_cut_off_before()
    {
        using var host = new HeadlessHost();
        var ragdoll = Stage();
        host.Step();
        Cut(ragdoll, "UpperArmL");
        host.Step();

        Grab(host, ragdoll, "Chest");

        Assert.Equal("Chest Head Pelvis UpperArmR LowerArmR UpperLegR LowerLegR UpperLegL LowerLegL", Highlighted(ragdoll));
    }
}
