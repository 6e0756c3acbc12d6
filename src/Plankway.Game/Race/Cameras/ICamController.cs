using Plankway.Engine;

namespace Plankway.Game.Race.Cameras;

/// <summary>What the race controller asks of the race camera.</summary>
public interface ICamController
{
    /// <summary>The runner the camera follows, or none.</summary>
    Transform? playerTarget { get; set; }
    /// <summary>Another point the camera frames (the end of the course, a multiplier), or none.</summary>
    Transform? otherTarget { get; set; }
    /// <summary>The camera node itself (opponents' stacks turn see-through between it and the player).</summary>
    Transform? CameraTransform { get; }
    void Setup(Transform? target);
    void Go();
    void Win(bool finalMoment);
    /// <summary>Frames a fixed target (the podium), widened when needed so a point beside it (the player's place) is in view too.</summary>
    void FrameFinish(Transform target, System.Numerics.Vector3 alsoInView);
}

/// <summary>What the race controller asks of the race score.</summary>
public interface IScoreController
{
    /// <summary>The race's score so far (the app controller keeps the best one).</summary>
    int Score { get; }
    void Reset();
    void IncScore(int amount, Transform? from, int scoreType = 0);
}
