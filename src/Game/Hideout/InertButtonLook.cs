/*
 * Watches a button in LateUpdate and repaints its lip and face when its interactable state differs
 * from the one last shown. Awake stores the colours to return to, so both images must be assigned
 * with their normal colours by then.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.Hideout;

/// <summary>Greys a button's lip and face while it is not interactable, so an unaffordable price reads at a glance.</summary>
public sealed class InertButtonLook : Behaviour
{
    private static readonly Color InertFace = new(0.55f, 0.58f, 0.63f);
    private static readonly Color InertLip = new(0.4f, 0.42f, 0.46f);

    public Button? button;
    public Image? lip;
    public Image? face;

    private Color _lipColour;
    private Color _faceColour;
    /// <summary>
    /// Null until the first repaint, so it equals neither true nor false and the first check with a
    /// button paints.
    /// </summary>
    private bool? _shownInteractable;

    protected override void Awake()
    {
        if (lip is not null) _lipColour = lip.color;
        if (face is not null) _faceColour = face.color;
    }

    protected override void LateUpdate()
    {
        if (button is null || _shownInteractable == button.interactable) return;
        _shownInteractable = button.interactable;
        if (lip is not null) lip.color = button.interactable ? _lipColour : InertLip;
        if (face is not null) face.color = button.interactable ? _faceColour : InertFace;
    }
}
