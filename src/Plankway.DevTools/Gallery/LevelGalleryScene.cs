using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Course;
using Plankway.Game.Data.Loading;
using Plankway.Game.Race.Cameras;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// A whole level as the race builds it (<c>--level L --seed S</c>): the race scene warms the level up on
/// the shipped tuning, then the camera flies along the course from the start gate to the finish.
/// </summary>
public static class LevelGalleryScene
{
    public static readonly GalleryScene Scene = new("level", "level L (--level, --seed) built by the race, the camera flying along the course", Build);

    static void Build(World world)
    {
        var content = world.Services.Get<GameContent>() ?? ContentLoader.Load(world.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        var cam = GalleryStage.Setup(world, new Vector3(0f, 9f, -11f), new Vector3(0f, 0f, 10f), 45f, 190f);
        cam.FarClip = 1000f;
        var race = RaceScene.Build(world, content);
        race.Core.Warmup(world.Options.StartLevel ?? 0, "You", 0);
        // The counter brings the field onto its start slots; nobody runs before "GO !".
        race.Core.StartCounter();
        // The flight's camera, not the race camera following the player, shows the level.
        if (race.Core.cam is CamController rig && rig.cam?.GameObject.GetComponent<Camera>() is { } raceCamera) raceCamera.Enabled = false;
        var section = race.Core.CurrentSection;
        var fly = cam.GameObject.AddComponent<LevelFlyCamera>();
        if (section is null) return;
        var entry = content.Find<LevelLibrary>()?.Find(section.GameObject.Template!);
        world.Logger.Info($"Level {race.Core.CurrentLevelIdx}: {entry?.Def.title ?? section.Name} (difficulty {section.difficulty}, {section.CurrentAiCount} computer runners)");
        // The course line: the start, the always-present paths in file order, the end.
        if (section.startPos is not null) fly.line.Add(section.startPos.Position);
        if (entry is not null)
            foreach (var path in entry.Def.paths)
                if (path.group.Length == 0)
                    foreach (var p in path.points) fly.line.Add(section.Transform.TransformPoint(new Vector3(p.X, 0f, p.Y)));
        if (section.endPos is not null) fly.line.Add(section.endPos.Position);

    }
}
