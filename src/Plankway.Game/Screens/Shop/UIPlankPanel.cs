/*
 * Hands the plank skins' controller to the inherited tab logic, which does the rest.
 */
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Screens.Shop;

/// <summary>The plank tab: every plank skin.</summary>
public sealed class UIPlankPanel : UIPlankSkinsSubPanel<PlankSkinDef, PlankSkinData, UIPlankSlot>
{
    public override void Setup(AppController app) => base.Setup(app);

    public override void Refresh(bool full) => base.Refresh(full);

    /// <summary>
    /// Needs app to be set first; while it is null this throws.
    /// </summary>
    public override CustomizableController<PlankSkinDef, PlankSkinData> GetController() => app!.PlankSkinController;
}
