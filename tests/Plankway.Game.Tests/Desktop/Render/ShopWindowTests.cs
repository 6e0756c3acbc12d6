using System.Text.Json;

namespace Plankway.Game.Tests.Desktop.Render;

/// <summary>
/// The shop played through the real window with the operating system's mouse only: from the main menu the
/// runner shop opens, a locked skin is bought, the planks tab wears another plank skin the player owns, the
/// shop closes and the race started from the menu is the one prepared with both.
/// </summary>
[Collection(PlayThroughCollection.Name)]
public sealed class ShopWindowTests
{
    // Where a player taps, in pixels of the 720 × 1280 window.
    static readonly (int X, int Y) ShopButton = (89, 480), ChefSlot = (360, 670), Purchase = (360, 1198), PlanksTab = (635, 542),
        BirchSlot = (225, 670), Close = (660, 58), Play = (360, 1045), TrialNoThanks = (360, 1166);

    /// <summary>
    /// A player of the fourth level with 1,500 coins who has won the Birch planks: only the default runner
    /// and the Wood planks worn.
    /// </summary>
    const string Record = """
        {"inventory":{"keys":[{"type":11,"id":""},{"type":0,"id":""}],"values":[3,1500]},"playerName":"",
         "playerSkins":{"currentId":"Default","customizablesList":[{"id":"Default","unlocked":true,"videoPlayTimes":0}]},
         "plankSkins":{"currentId":"Wood","customizablesList":[{"id":"Wood","unlocked":true,"videoPlayTimes":0},{"id":"Birch","unlocked":true,"videoPlayTimes":0}]}}
        """;

    [PlayThroughFact]
    public void A_skin_bought_and_planks_worn_in_the_shop_go_into_the_next_race()
    {
        using var w = new WindowPlayer();
        var data = Path.Combine(w.Folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "saveddata.json"), Record);
        w.Launch("--data-dir", data, "--seed", "5", "--window", "720x1280");
        // The main menu pops in over its first moments; its buttons answer once it stands.
        Thread.Sleep(2500);

        w.Tap(ShopButton.X, ShopButton.Y);
        w.WaitFor("Shop opens the tab Tab_COMMON", 10, "the shop button opens the runner shop on its first tab");
        Thread.Sleep(800);
        w.Tap(ChefSlot.X, ChefSlot.Y);
        Thread.Sleep(400);
        w.Screenshot("shop-chef-selected");
        w.Tap(Purchase.X, Purchase.Y);
        w.WaitFor("Shop buys and wears SkinChef", 10, "the purchase button buys the selected Chef");
        w.Tap(PlanksTab.X, PlanksTab.Y);
        w.WaitFor("Shop opens the tab Tab_Planks", 10, "the planks tab opens");
        Thread.Sleep(400);
        w.Tap(BirchSlot.X, BirchSlot.Y);
        w.WaitFor("Shop wears Birch", 10, "a tap on the owned Birch planks wears them");
        Thread.Sleep(600);
        w.Screenshot("shop-planks");
        w.Tap(Close.X, Close.Y);
        w.WaitFor("Shop closes Shop", 10, "the close button closes the shop");
        Thread.Sleep(1200);

        // Closing prepared the level again: its runner wears the new skin on the new planks.
        w.WaitFor("The player's runner wears SkinChef on Birch planks", 10, "closing the shop prepares the race with the skins");
        w.Tap(Play.X, Play.Y);
        // From the second level on the frozen start offers a skin trial (the seed decides which offer); its
        // skip button comes after a moment.
        Thread.Sleep(3000);
        w.Screenshot("pre-race-offer");
        w.Tap(TrialNoThanks.X, TrialNoThanks.Y);
        w.WaitFor("Enter Game", 20, "the race starts once the skin trial is declined");
        Thread.Sleep(1500);
        w.Screenshot("race");
        w.CloseWithCloseButton();
        Assert.True(w.WaitForExit(20) == 0, "the close button ends the game normally");

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "saveddata.json")));
        var root = doc.RootElement;
        Assert.Equal("SkinChef", root.GetProperty("playerSkins").GetProperty("currentId").GetString());
        Assert.Equal("Birch", root.GetProperty("plankSkins").GetProperty("currentId").GetString());
        var inventory = root.GetProperty("inventory");
        var keys = inventory.GetProperty("keys").EnumerateArray().Select(k => k.GetProperty("type").GetInt32()).ToList();
        var values = inventory.GetProperty("values").EnumerateArray().Select(v => v.GetInt64()).ToList();
        Assert.Equal(900, values[keys.IndexOf(0)]);
    }
}
