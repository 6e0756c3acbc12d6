namespace Plankway.Game.Data.Loading;

/// <summary>What reading one data file gave: the file, how many values it held and every problem found in it.</summary>
public sealed record FileReport(TuningFile File, int ValueCount, List<ContentProblem> Problems);
