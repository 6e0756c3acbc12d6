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

    // ----- skin trials: a locked skin worn for one race (or one tournament) -----

    /// <summary>The skin worn before the trial. In memory only: a game closed mid-trial keeps the trial skin selected.</summary>
    public PlayerSkinDef? oldSkin;
    /// <summary>A trial skin is being worn.</summary>
    public bool isTrialSkin;

    /// <summary>Remembers the skin worn now, unless a trial is already on (its own old skin stays the one to restore).</summary>
    public void SaveOldSkin()
    {
        if (!isTrialSkin) oldSkin = PlayerSkinController.GetCurrent();
        isTrialSkin = true;
    }

    /// <summary>Wears a skin and records it as current, owned or not.</summary>
    public void SetTrialSkin(PlayerSkinDef skin) => PlayerSkinController.SetCurrentValue(skin);

    /// <summary>Starts a trial of a skin.</summary>
    public void UseTrialSkin(PlayerSkinDef skin)
    {
        SaveOldSkin();
        SetTrialSkin(skin);
    }

    /// <summary>
    /// Wears a runner skin the player has just won. During a trial the won skin becomes the one the trial's end
    /// puts back, so ending the trial does not take the prize off again.
    /// </summary>
    public void WearWonSkin(PlayerSkinDef skin)
    {
        if (isTrialSkin) oldSkin = skin;
        else PlayerSkinController.SetCurrentValue(skin);
    }

    /// <summary>Ends a trial, putting the skin worn before it back.</summary>
    public void SetOldSkin()
    {
        if (!isTrialSkin) return;
        if (oldSkin is not null) PlayerSkinController.SetCurrentValue(oldSkin);
        isTrialSkin = false;
    }
}
