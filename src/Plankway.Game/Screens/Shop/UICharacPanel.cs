using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// A runner tab: the runner skins of one rarity. Partial: the tab's gacha (the draw button and its
/// routine, the free-skin and free-coins buttons) is added beside this file through
/// <see cref="SetupGacha"/> and <see cref="RefreshGacha"/>, and placed in <see cref="gachaSlot"/>.
/// </summary>
public sealed partial class UICharacPanel : UISkinsSubPanel<PlayerSkinDef, PlayerSkinData, UICharacSlot>
{
    /// <summary>The tab's rarity: it lists only skins of this rarity.</summary>
    public PlayerSkinRarity rarity;
    /// <summary>The tab's strip under the grid, left free for the gacha's buttons.</summary>
    public Plankway.Engine.GameObject? gachaSlot;
    /// <summary>Raised when a gacha draw has finished (the shop plays its preview's effect).</summary>
    public readonly Plankway.Engine.GameEvent onGachaComplete = new();

    public override void Setup(AppController app)
    {
        base.Setup(app);
        SetupGacha(app);
    }

    public override void Refresh(bool full)
    {
        base.Refresh(full);
        RefreshGacha();
    }

    public override CustomizableController<PlayerSkinDef, PlayerSkinData> GetController() => app!.PlayerSkinController;

    public override IReadOnlyList<PlayerSkinDef> GetSkinList()
    {
        var list = new List<PlayerSkinDef>();
        foreach (var skin in GetController().GetDefList())
            if (skin.rarity == rarity) list.Add(skin);
        return list;
    }

    /// <summary>The gacha's set-up, after the grid's.</summary>
    partial void SetupGacha(AppController app);

    /// <summary>The gacha's buttons, after every refresh of the grid.</summary>
    partial void RefreshGacha();
}
