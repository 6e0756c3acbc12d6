using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data.Loading;
using Plankway.Game.Look.Interface;
using Plankway.Game.Look.Themes;
using Plankway.Game.Screens.Widgets;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The same moment of one course (level L, <c>--level</c>) in every theme in turn: the field on its start
/// slots seen by the race camera, the theme's name, and the theme progress bar following each change.
/// </summary>
public static class ThemesGalleryScene
{
    public static readonly GalleryScene Scene = new("themes", "the start of level L (--level) shown in each theme in turn, two seconds each, with the theme progress bar", Build);

    static void Build(World world)
    {
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        var race = RaceScene.Build(world, content);
        race.Core.Warmup(world.Options.StartLevel ?? 0, "You", 0);
        // The counter brings the field onto its start slots; nobody runs before "GO !".
        race.Core.StartCounter();

        var canvas = UIBuilder.Canvas("Themes");
        var bar = AmbianceProgressionWidget.Build(canvas.GameObject, new(0f, -200f), new(0.5f, 1f));
        bar.Setup(null);
        var name = UIKit.Label(canvas.GameObject, "Name", "", UIKit.Large);
        name.OutlineColor = UIPalette.Outline;
        name.OutlineWidth = 8f;
        name.RectTransform.Set(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -40f), new(900f, 100f));

        var cycler = canvas.GameObject.AddComponent<GalleryThemeCycler>();
        cycler.caption = name;
        cycler.Next();
    }
}

/// <summary>Forces each theme in turn for a fixed time, naming it.</summary>
public sealed class GalleryThemeCycler : Component
{
    /// <summary>Game seconds each theme is shown (a scripted run's frame k × 120 + 100 shows theme k once the field stands on its slots).</summary>
    public float secondsPerTheme = 2f;
    /// <summary>Where the theme's name is written.</summary>
    public UIText? caption;

    int index = -1;
    float shownFor;

    protected override void Update()
    {
        shownFor += World.Time.DeltaTime;
        if (shownFor >= secondsPerTheme) Next();
    }

    /// <summary>Forces the next theme of the cycle.</summary>
    public void Next()
    {
        shownFor = 0f;
        var amb = AmbianceController.Instance;
        var themes = amb?.ambiancesDef?.ambiances;
        if (amb is null || themes is null || themes.Count == 0) return;
        index = (index + 1) % themes.Count;
        amb.ForceAmbiance(themes[index]);
        if (caption is not null) caption.Value = $"{index + 1}/{themes.Count}  {themes[index].name}";
    }
}
