using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Skins;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// What the runner-skin and plank-skin tabs share: the grid of slots built from the skin list (the
/// selection kept across rebuilds), the selected slot, and the apply and purchase buttons acting on
/// it. Selecting an owned skin equips it at once; the kinds of tab differ only in what tapping a
/// locked slot does.
/// </summary>
public abstract class SkinTabBase<SkinDefType, SavedDataType, SlotType> : UISkinsSubPanelBase
    where SkinDefType : CustomizableDef
    where SavedDataType : CustomizableDataBase, new()
    where SlotType : SkinSlotBase<SkinDefType, SavedDataType>
{
    /// <summary>The slot template (its root carries a <typeparamref name="SlotType"/>).</summary>
    public Template? slotTemplate;
    /// <summary>The template of the empty fillers after the slots.</summary>
    public Template? emptySlotTemplate;
    /// <summary>The grid container.</summary>
    public Transform? cont;
    public Button? applyButton, purchaseButton;
    /// <summary>The purchase button's animator (bool "on": the price is affordable).</summary>
    public Animator? purchaseButtonAnim;
    /// <summary>The price of the selected skin on the purchase button.</summary>
    public UIIncrementableCounter? purchaseCost;
    /// <summary>Shown while the selected skin is locked.</summary>
    public GameObject? lockedIcon;
    /// <summary>Put a slot without skin first.</summary>
    public bool addRandomSlot;
    /// <summary>Empty fillers appended after the slots.</summary>
    public int addEmptySlots;
    /// <summary>The how-to-obtain pop-up for a locked skin the tab does not select.</summary>
    public IUnlockCondPanel<SkinDefType>? unlockCondPanel;
    public AppController? app;
    /// <summary>The slots, in grid order.</summary>
    public readonly List<SlotType> slots = [];
    public SlotType? CurrentSelection;
    /// <summary>Raised when a slot is selected.</summary>
    public readonly GameEvent onSelectionChanged = new();

    Action<SkinDefType?>? onSlotClick;
    Action<SkinDefType>? refreshOnPurchase;

    /// <summary>The skins' controller.</summary>
    public abstract CustomizableController<SkinDefType, SavedDataType> GetController();

    /// <summary>The skins the grid shows, one slot each: by default the controller's whole list.</summary>
    public virtual IReadOnlyList<SkinDefType> GetSkinList() => GetController().GetDefList();

    public override void Setup(AppController app)
    {
        this.app = app;
        onSlotClick = OnSlotClick;
        InitSlots();
        purchaseButton?.OnClick.Add(() => { if (CurrentSelection?.skinDef is { } def) OnPurchaseSkin(def); });
        applyButton?.OnClick.Add(() => { if (CurrentSelection?.skinDef is { } def) OnApplySkin(def); });
        var controller = GetController();
        refreshOnPurchase = _ => Refresh(false);
        controller.onPurchased.Add(refreshOnPurchase);
        controller.onChanged.Add(RefreshPlain);
    }

    void RefreshPlain() => Refresh(false);

    /// <summary>Rebuilds the grid; the skin selected before stays selected.</summary>
    public void InitSlots()
    {
        bool hadSelection = CurrentSelection is not null;
        var kept = CurrentSelection?.skinDef;
        CurrentSelection = null;
        if (cont is not null)
            for (int i = cont.ChildCount - 1; i >= 0; i--)
            {
                // Out of the grid at once: the destruction itself waits for the end of the frame.
                var child = cont.GetChild(i).GameObject;
                child.SetActive(false);
                child.Transform.SetParent(null);
                World.Destroy(child);
            }
        slots.Clear();
        if (addRandomSlot) CreateSlot(null);
        foreach (var def in GetSkinList()) CreateSlot(def);
        if (hadSelection)
            foreach (var slot in slots)
            {
                bool same = ReferenceEquals(slot.skinDef, kept);
                slot.SetSelected(same);
                if (same) CurrentSelection = slot;
            }
        if (emptySlotTemplate is not null && cont is not null)
            for (int i = 0; i < addEmptySlots; i++) PoolsManager.InstantiateTemplate(emptySlotTemplate, cont, default, System.Numerics.Quaternion.Identity);
    }

    /// <summary>A slot of the template under the grid, set up for a skin (or none).</summary>
    public SlotType? CreateSlot(SkinDefType? def)
    {
        if (slotTemplate is null || cont is null) return null;
        var slot = PoolsManager.InstantiateTemplate<SlotType>(slotTemplate, cont, default, System.Numerics.Quaternion.Identity);
        if (slot is null) return null;
        slot.GameObject.SetActive(true);
        slot.Setup(GetController(), def, onSlotClick ??= OnSlotClick);
        slots.Add(slot);
        return slot;
    }

    public override void Refresh(bool full)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (full) InitSlots();
        foreach (var slot in slots)
        {
            slot.Refresh();
            if (slot.selected) CurrentSelection = slot;
        }
        RefreshSelection();
    }

    /// <summary>The buttons for the selected skin: apply for an owned skin not worn, the price and the lock for a locked one.</summary>
    public virtual void RefreshSelection()
    {
        if (CurrentSelection is not { } selection) return;
        bool owned = selection.IsUnlocked();
        bool current = selection.IsCurrent();
        applyButton?.GameObject.SetActive(owned && !current);
        purchaseCost?.Init(selection.GetPurchaseCost());
        purchaseButton?.GameObject.SetActive(!owned);
        if (purchaseButtonAnim is not null && purchaseButtonAnim.HasParameter("on", AnimatorParameterType.Bool)) purchaseButtonAnim.SetBool("on", selection.CanPurchase());
        lockedIcon?.SetActive(!owned);
    }

    /// <summary>Selects the slot of a skin; an owned skin is equipped at once.</summary>
    public void SelectSkin(SkinDefType? def)
    {
        foreach (var slot in slots)
        {
            bool same = ReferenceEquals(slot.skinDef, def);
            slot.SetSelected(same);
            if (same) CurrentSelection = slot;
        }
        RefreshSelection();
        if (def is not null && GetController().IsUnlocked(def))
        {
            GetController().SetCurrentValue(def);
            World.Logger.Debug($"Shop wears {def.name}");
        }
        onSelectionChanged.Invoke();
    }

    /// <summary>A tap on a slot.</summary>
    public abstract void OnSlotClick(SkinDefType? def);

    /// <summary>Buys a skin and, once paid, equips it.</summary>
    public void OnPurchaseSkin(SkinDefType def)
    {
        if (!GetController().Purchase(def)) return;
        GetController().SetCurrentValue(def);
        World.Logger.Debug($"Shop buys and wears {def.name}");
    }

    /// <summary>Equips an owned skin.</summary>
    public void OnApplySkin(SkinDefType def)
    {
        if (GetController().IsUnlocked(def)) GetController().SetCurrentValue(def);
    }

    public override void SelectCurrent()
    {
        foreach (var slot in slots)
            if (slot.IsCurrent())
            {
                SelectSkin(slot.skinDef);
                return;
            }
    }

    public override void ReselectLast()
    {
        if (CurrentSelection is { } selection) SelectSkin(selection.skinDef);
    }

    public override void OnShow()
    {
        base.OnShow();
        RefreshSelection();
    }
}
