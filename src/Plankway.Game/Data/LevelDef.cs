using Plankway.Engine;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Data;

/// <summary>A run of consecutive levels sharing one length, obstacle share and section difficulty mix.</summary>
public sealed class LevelDef
{
    /// <summary>Number of consecutive levels this record covers.</summary>
    public int levelCount = 1;
    /// <summary>Sections in a level, the initial and final section included.</summary>
    public int sectionCount = 3;
    /// <summary>Fraction of optional obstacles kept when "Obstacles" is on.</summary>
    public float obstaclesRatio = 1f;
    /// <summary>Chance that the vertical paths are shown when "Vertical_Path" is on.</summary>
    public float verticalPathChance = 0.5f;
    /// <summary>Weighted difficulties for drawing sections.</summary>
    public List<DifficultyPoolElem> randomDiffPool = [];
    /// <summary>Used instead for odd section indices when not empty.</summary>
    public List<DifficultyPoolElem> randomDiffPoolAlt = [];
    /// <summary>When not empty, the level is exactly these sections.</summary>
    public List<Template> forcedSections = [];
}

/// <summary>A weighted section difficulty.</summary>
public sealed class DifficultyPoolElem : RandomPoolElement<int> { }
