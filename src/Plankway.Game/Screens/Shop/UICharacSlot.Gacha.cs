using Plankway.Engine;

namespace Plankway.Game.Screens.Shop;

// The gacha's side of a runner slot: the highlight the draw's hops move over the locked slots
// ("GachaOn") and the effect on the winning slot.
public sealed partial class UICharacSlot
{
    /// <summary>The animator bool of the draw's highlight.</summary>
    public const string GachaOnParameter = "GachaOn";

    /// <summary>Shown on the winning slot of a draw (may be absent).</summary>
    public GameObject? gachaResultFx;

    /// <summary>Lights or darkens the draw's highlight on this slot.</summary>
    public void SetGachaHighlight(bool on)
    {
        if (animator is not null && animator.HasParameter(GachaOnParameter, AnimatorParameterType.Bool)) animator.SetBool(GachaOnParameter, on);
    }

    /// <summary>Marks this slot as the draw's result: lit, with its effect.</summary>
    public void SetAsGachaResult()
    {
        SetGachaHighlight(true);
        gachaResultFx?.SetActive(true);
    }

    /// <summary>Takes a previous draw's highlight and effect off (a slot comes back from the pool lit otherwise).</summary>
    public void ClearGacha()
    {
        SetGachaHighlight(false);
        gachaResultFx?.SetActive(false);
    }

    protected override void OnSetup() => ClearGacha();
}
