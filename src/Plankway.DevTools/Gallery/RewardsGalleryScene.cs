using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Data.Loading;
using Plankway.Game.Meta.Record;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The screens that follow a win, over the real game scene: the level-reward popup filling to 100 %,
/// the chest room mid-visit with chests opened, and the first-place reward page of a level with a suit.
/// </summary>
public static class RewardsGalleryScene
{
    public enum Moment { LevelReward, ChestRoom, FirstPlace }

    public static readonly GalleryScene LevelReward = new("level-reward",
        "the level-reward popup reaching 100 % on the Candy planks: gauge, count-up, turning stage and the equip button", w => Build(w, Moment.LevelReward));
    public static readonly GalleryScene ChestRoom = new("chest-room",
        "the chest room with three keys and its special skin: two chests burst open, one attempt left", w => Build(w, Moment.ChestRoom));
    public static readonly GalleryScene FirstPlace = new("first-place",
        "the first-place reward page of level 5: the Assassin skin with its rare label; no thanks opens the Jade Ninja suit", w => Build(w, Moment.FirstPlace));

    /// <summary>Player levels of the moments: Candy unlocks at 10, level index 4 offers a skin and a suit.</summary>
    const long RewardLevel = 10, FirstPlaceLevel = 4;

    static void Build(World world, Moment moment)
    {
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        var game = GameScene.Build(world, content, noAds: false);
        var inv = game.App.savedDataController.SavedData.inventory;
        inv.SetCount(SavedDataTUType.LEVEL_IDX, moment == Moment.FirstPlace ? FirstPlaceLevel : RewardLevel);
        inv.SetCount(SavedDataTUType.CURRENCY, 1250);
        game.App.onCurrenciesChanged.Invoke();
        game.App.Quit();
        var d = new GameObject(world, "RewardsDirector").AddComponent<RewardsDirector>();
        d.game = game;
        d.moment = moment;
    }
}

/// <summary>Brings the game scene to the moment a reward gallery scene shows.</summary>
public sealed class RewardsDirector : Component
{
    /// <summary>Frames to wait before the moment (the menus and the skin pictures finish).</summary>
    public int delayFrames = 20;
    /// <summary>Keys held on entering the chest room, and chests opened at once.</summary>
    public int keys = 3, opened = 2;
    public GameScene.Parts game = null!;
    public RewardsGalleryScene.Moment moment;

    int frames;
    bool done;

    protected override void Update()
    {
        if (done || ++frames < delayFrames) return;
        done = true;
        var victory = game.UI.Victory;
        switch (moment)
        {
            case RewardsGalleryScene.Moment.LevelReward:
                victory.levelRewards!.Show(null);
                break;
            case RewardsGalleryScene.Moment.ChestRoom:
                game.App.GainChestRoomKey(keys, null);
                var room = victory.chestRoom!;
                room.Show(null);
                // The draws of the gallery are the shipped ones: coins, now and then the special skin.
                for (int i = 0; i < opened; i++) room.OnChooseChest(room.slots[i * 4]);
                break;
            case RewardsGalleryScene.Moment.FirstPlace:
                // After a first place the race is behind the page, not the menu.
                game.UI.MainMenu.Hide();
                victory.GameObject.SetActive(true);
                victory.VictoryPage!.SetActive(false);
                var page = victory.No1RewardPage!;
                page.GameObject.SetActive(true);
                page.ShowFirstPage();
                page.Init(game.Race.Core.def);
                break;
        }
    }
}
