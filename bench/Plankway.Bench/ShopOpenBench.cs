using System.Diagnostics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;

namespace Plankway.Bench;

/// <summary>
/// Opening the runner shop and switching through its tabs, with the game scene behind it: each opening
/// rebuilds the tab's grid and the preview, and the next frame lays it out and builds the draw list.
/// The first opening (the skin meshes and plank meshes made once) is reported apart.
/// </summary>
public static class ShopOpenBench
{
    const int Passes = 20;

    public static void Run()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var world = new World(new WorldOptions { LogSinks = [], AssetsDirectory = assets, Seed = 1 });
        World.SetCurrent(world);
        var content = ContentLoader.Load(assets);
        var game = GameScene.Build(world, content, noAds: true);
        var ui = UISystem.Of(world);
        for (int i = 0; i < 3; i++) world.Loop.Step(1f / 60f);
        var shop = game.UI.Shop;
        var sw = new Stopwatch();
        sw.Start();
        shop.Show();
        world.Loop.Step(1f / 60f);
        ui.BuildDrawList();
        sw.Stop();
        double first = sw.Elapsed.TotalMilliseconds;
        var samples = new List<double>();
        for (int pass = 0; pass < Passes; pass++)
            foreach (var panel in shop.allPanels)
            {
                sw.Restart();
                shop.OpenPanel(panel);
                world.Loop.Step(1f / 60f);
                ui.BuildDrawList();
                sw.Stop();
                samples.Add(sw.Elapsed.TotalMilliseconds);
            }
        samples.Sort();
        BenchRunner.Report("shop.open first opening and frame", first, "ms");
        BenchRunner.Report($"shop.tab switch and frame median ({shop.allPanels.Count} tabs)", BenchRunner.Median(samples), "ms");
        BenchRunner.Report("shop.tab switch and frame max", samples[^1], "ms");
        World.SetCurrent(null);
    }
}
