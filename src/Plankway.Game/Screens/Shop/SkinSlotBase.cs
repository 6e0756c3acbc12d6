using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// What the runner-skin and plank-skin slots share: one skin of a tab's grid (or none, for a slot
/// without skin), its pictures, its button, and the animator bools "Current", "Selected" and
/// "Unlocked" that its look shows.
/// </summary>
public abstract class SkinSlotBase<SkinDefType, SavedDataType> : Component
    where SkinDefType : CustomizableDef
    where SavedDataType : CustomizableDataBase, new()
{
    /// <summary>Pictures showing the skin's thumbnail.</summary>
    public List<UIImage> thumbnails = [];
    /// <summary>Receives "Current", "Selected" and "Unlocked".</summary>
    public Animator? animator;
    /// <summary>The badge marking a new item.</summary>
    public GameObject? notif;
    /// <summary>The slot's skin; none for a slot without skin.</summary>
    public SkinDefType? skinDef;
    public CustomizableController<SkinDefType, SavedDataType>? controller;
    public bool selected;
    /// <summary>The slot's own button.</summary>
    public Button? button;
    /// <summary>The price on the slot's tag.</summary>
    public UIText? priceText;
    /// <summary>The frame drawn in the colour of the skin's rarity.</summary>
    public UIImage? rarityFrame;
    /// <summary>The colour of a skin's rarity.</summary>
    public Func<SkinDefType, ColorRgba>? rarityColor;

    // The thumbnail the pictures show: a skin's picture may still be drawing when its slot is made.
    Texture? shownThumb;

    public void Setup(CustomizableController<SkinDefType, SavedDataType> controller, SkinDefType? def, Action<SkinDefType?> onClick)
    {
        this.controller = controller;
        skinDef = def;
        shownThumb = null;
        if (def is not null) ShowThumb(def.thumbnail);
        if (def is not null && rarityFrame is not null && rarityColor is not null) rarityFrame.OutlineColor = rarityColor(def);
        if (priceText is not null) priceText.Value = def is null ? "" : def.purchaseCost.ToString(CultureInfo.InvariantCulture);
        if (button is not null)
        {
            button.OnClick.Clear();
            button.OnClick.Add(() => onClick(def));
        }
        OnSetup();
        SetSelected(IsCurrent());
    }

    /// <summary>What a kind of slot adds to the set-up.</summary>
    protected virtual void OnSetup() { }

    /// <summary>Shows the slot's state; true when its skin is owned (false, doing nothing, while the slot is inactive).</summary>
    public virtual bool Refresh()
    {
        if (!GameObject.ActiveInHierarchy) return false;
        if (skinDef is null)
        {
            SetBool("Current", false);
            SetBool("Selected", selected);
            SetBool("Unlocked", true);
            notif?.SetActive(false);
            return false;
        }
        bool owned = IsUnlocked();
        SetBool("Unlocked", owned);
        if (!owned)
        {
            notif?.SetActive(false);
            return false;
        }
        SetBool("Current", IsCurrent());
        SetBool("Selected", selected);
        notif?.SetActive(IsNew());
        return true;
    }

    public void SetSelected(bool b)
    {
        selected = b;
        if (GameObject.ActiveInHierarchy) SetBool("Selected", b);
    }

    public bool IsCurrent() => skinDef is not null && controller is not null && ReferenceEquals(controller.GetCurrent(), skinDef);
    public bool IsUnlocked() => skinDef is null || controller is null || controller.IsUnlocked(skinDef);
    public bool CanPurchase() => skinDef is not null && controller is not null && controller.CanPurchase(skinDef);
    public long GetPurchaseCost() => skinDef?.GetPurchaseCost() ?? 0;
    public Texture? GetThumb() => skinDef?.thumbnail;
    /// <summary>No item is marked new.</summary>
    public bool IsNew() => false;

    protected override void Update()
    {
        if (skinDef?.thumbnail is { } picture && !ReferenceEquals(picture, shownThumb)) ShowThumb(picture);
    }

    void ShowThumb(Texture? picture)
    {
        shownThumb = picture;
        foreach (var image in thumbnails) image.Texture = picture;
        ShowLockedThumb(picture);
    }

    /// <summary>Where a kind of slot shows the picture of its locked look too.</summary>
    protected virtual void ShowLockedThumb(Texture? picture) { }

    void SetBool(string name, bool value)
    {
        if (animator is not null && animator.HasParameter(name, AnimatorParameterType.Bool)) animator.SetBool(name, value);
    }
}
