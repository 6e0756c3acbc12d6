using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Skins;

namespace Plankway.Game.Meta;

// Runner and plank skins and the gacha, as the rest of the game reaches them through the app controller.
public sealed partial class AppController
{
    PlayerSkinController? playerSkinController;
    PlankSkinController? plankSkinController;
    AppSkinOperations? skinOperations;

    /// <summary>Puts a runner skin on the player's runner (the race controller's skin hand-off, once the race is wired in).</summary>
    public Action<PlayerSkinDef> setPlayerSkin = static _ => { };

    /// <summary>Gives a plank skin to the player's runner (the race controller's plank-skin hand-off).</summary>
    public Action<PlankSkinDef> setPlankSkin = static _ => { };

    /// <summary>The runner skins, created on first use and kept for the life of the app.</summary>
    public PlayerSkinController PlayerSkinController => playerSkinController ??=
        new PlayerSkinController(savedDataController, () => metaDef.playerSkins, s => setPlayerSkin(s), TryPayCost, World.Seeds.NewRandom("global"));

    /// <summary>The plank skins, created on first use and kept for the life of the app.</summary>
    public PlankSkinController PlankSkinController => plankSkinController ??=
        new PlankSkinController(savedDataController, () => metaDef.plankSkins, s => setPlankSkin(s), TryPayCost, World.Seeds.NewRandom("global"));

    AppSkinOperations SkinOperations => skinOperations ??=
        new AppSkinOperations(PlayerSkinController, () => metaDef.gachaDef, HasEnoughMoney, TryPayCost,
            random ?? World.Seeds.NewRandom("AppController"), World.Seeds.NewRandom("global"));

    /// <summary>A gacha draw was made, with the rarity drawn from.</summary>
    public GameEvent<PlayerSkinRarity> onDrawGacha => SkinOperations.onDrawGacha;

    /// <summary>A drawn skin was paid for and granted.</summary>
    public GameEvent<PlayerSkinDef> onGachaUnlockSkin => SkinOperations.onGachaUnlockSkin;

    public IReadOnlyList<PlayerSkinDef> GetAllSkin() => SkinOperations.GetAllSkin();
    public int GetAllSkinCount() => SkinOperations.GetAllSkinCount();
    public List<PlayerSkinDef> GetLockedSkin() => SkinOperations.GetLockedSkin();
    public void InitSkin() => SkinOperations.InitSkin();
    public int GetGachaCost(PlayerSkinRarity rarity) => SkinOperations.GetGachaCost(rarity);
    public bool CanDrawGacha(PlayerSkinRarity rarity) => SkinOperations.CanDrawGacha(rarity);
    public List<PlayerSkinDef> GetGachaPool(PlayerSkinRarity rarity) => SkinOperations.GetGachaPool(rarity);
    public PlayerSkinDef? DrawGacha(PlayerSkinRarity rarity) => SkinOperations.DrawGacha(rarity);
    public void ConfirmGacha(PlayerSkinDef result) => SkinOperations.ConfirmGacha(result);
    public PlayerSkinDef? RandomSkin() => SkinOperations.RandomSkin();

    /// <summary>Ends a trial skin, putting the replaced skin back; skin trials are still to come, so no trial is ever on.</summary>
    public void SetOldSkin() { }
}
