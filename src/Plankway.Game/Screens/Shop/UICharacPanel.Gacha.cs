using System.Collections;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Screens.Shop;

// The tab's gacha: the draw button with its price, the draw routine (the highlight hops over the tab's
// locked slots, then the payment, the unlock and the equipping of the drawn skin), and the two video
// buttons beside it — the free skin of the day while it is still to take, the free coins after it.
public sealed partial class UICharacPanel
{
    /// <summary>The animator trigger of a draw the wallet cannot pay.</summary>
    public const string TooExpensiveTrigger = "TooExpensive";
    /// <summary>The draw button's animator bool: the wallet can pay a draw.</summary>
    public const string AffordableParameter = "on";

    /// <summary>The draw button.</summary>
    public Button? gachaButton;
    /// <summary>The draw button's animator (may be absent).</summary>
    public Animator? gachaButtonAnim;
    /// <summary>The draw's price on the draw button.</summary>
    public UIIncrementableCounter? gachaCost;
    public FreeCoinsRVButton? freeCoinsRVButton;
    /// <summary>Opens the free skin of the day.</summary>
    public Button? freeUnlockBtn;
    /// <summary>The offer the free-unlock button opens.</summary>
    public UIFreeAdv? freeAdv;
    /// <summary>Played when a draw's hops start (may be absent).</summary>
    public SFX? gachaSfx;

    Routine? gachaRoutine;

    /// <summary>A draw's hops are under way.</summary>
    public bool IsDrawing => gachaRoutine is { IsDone: false };

    partial void SetupGacha(AppController app)
    {
        freeCoinsRVButton?.Setup(app);
        gachaButton?.OnClick.Add(DrawGacha);
        freeUnlockBtn?.OnClick.Add(OpenFreeAdv);
    }

    partial void RefreshGacha() => RefreshGachaButton();

    void OpenFreeAdv()
    {
        if (!IsDrawing) freeAdv?.Show();
    }

    /// <summary>
    /// The draw button while the tab has a locked skin, with its price and whether the wallet can pay it;
    /// beside it the free skin of the day until it is taken, then the free coins while a video is there.
    /// During a draw's hops the buttons stay hidden whatever refreshes the tab.
    /// </summary>
    public void RefreshGachaButton()
    {
        if (app is null) return;
        bool empty = app.GetGachaPool(rarity).Count == 0;
        bool drawing = IsDrawing;
        gachaButton?.GameObject.SetActive(!empty && !drawing);
        bool taken = PlayerPrefsExtend.GetInt(Meta.StorageKeyName.ShopFreeUnlockSkin, 0) != 0;
        freeCoinsRVButton?.GameObject.SetActive(taken && !empty && !drawing && freeCoinsRVButton.CanShow());
        freeUnlockBtn?.GameObject.SetActive(!taken && !empty && !drawing);
        if (empty) return;
        gachaCost?.Init(app.GetGachaCost(rarity));
        if (gachaButtonAnim is not null && gachaButtonAnim.HasParameter(AffordableParameter, AnimatorParameterType.Bool))
            gachaButtonAnim.SetBool(AffordableParameter, app.CanDrawGacha(rarity));
    }

    /// <summary>The draw button: draws a locked skin of the tab's rarity and starts the hops; a draw the wallet cannot pay only shakes the button.</summary>
    public void DrawGacha()
    {
        if (app is null || IsDrawing) return;
        var result = app.DrawGacha(rarity);
        if (result is not null)
        {
            gachaRoutine = StartCoroutine(Gacha(result));
            return;
        }
        RefreshGachaButton();
        if (gachaButtonAnim is not null && gachaButtonAnim.HasParameter(TooExpensiveTrigger, AnimatorParameterType.Trigger)) gachaButtonAnim.SetTrigger(TooExpensiveTrigger);
    }

    /// <summary>
    /// The draw: the hops over the tab's locked slots, landing on the result; then the result's effect,
    /// the payment and the unlock, the buttons again, the result selected (and so worn) and the shop told.
    /// Stopped before its end (the tab hidden, the shop closed) nothing is paid and nothing unlocked.
    /// </summary>
    public IEnumerator Gacha(PlayerSkinDef result)
    {
        if (app is not { } a) yield break;
        freeCoinsRVButton?.GameObject.SetActive(false);
        gachaButton?.GameObject.SetActive(false);
        freeUnlockBtn?.GameObject.SetActive(false);
        var random = World.Seeds.NewRandom("gacha-hops");
        var locked = new List<UICharacSlot>();
        UICharacSlot? resultSlot = null;
        foreach (var slot in slots)
        {
            slot.ClearGacha();
            if (slot.skinDef is null) continue;
            if (!slot.IsUnlocked()) locked.Add(slot);
            if (ReferenceEquals(slot.skinDef, result)) resultSlot = slot;
        }
        gachaSfx?.Play(Transform);
        yield return GachaHop.Run(locked, resultSlot, a.metaDef.gachaDef, random, static (slot, on) => slot.SetGachaHighlight(on));

        resultSlot?.SetAsGachaResult();
        // A skin that became the player's during the hops (the free skin of the day) is not paid for again.
        if (!a.PlayerSkinController.IsUnlocked(result)) a.ConfirmGacha(result);
        gachaRoutine = null;
        RefreshGachaButton();
        SelectSkin(result);
        onGachaComplete.Invoke();
    }

    /// <summary>A hidden tab abandons its draw: nothing paid, nothing unlocked.</summary>
    public override void OnHide()
    {
        base.OnHide();
        if (gachaRoutine is null) return;
        StopCoroutine(gachaRoutine);
        gachaRoutine = null;
        foreach (var slot in slots) slot.ClearGacha();
    }
}
