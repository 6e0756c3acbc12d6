using Plankway.Game.Data;
using Plankway.Game.Meta;

namespace Plankway.Game.Screens.Shop;

/// <summary>A how-to-obtain pop-up a tab opens for a locked skin it does not select.</summary>
public interface IUnlockCondPanel<in SkinDefType> where SkinDefType : CustomizableDef
{
    /// <summary>Fills the pop-up with the skin and shows it.</summary>
    void ShowFor(SkinDefType def, AppController? app);
}
