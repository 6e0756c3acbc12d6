using Plankway.Game.Content;

namespace Plankway.Game.Race;

/// <summary>A runner's visible body that can wear a runner look (a skin's mesh).</summary>
public interface IRunnerSkinnable
{
    void ApplySkin(RunnerMeshDef look);
}
