namespace Plankway.Game.Race.Ranking;

/// <summary>What the race controller asks of the live ranking and the tournament contenders.</summary>
public interface IRankingController
{
    /// <summary>Tournament round being raced, 0 for the first.</summary>
    int CurrentTournamentRound { get; set; }
    /// <summary>Every runner that entered the tournament's first round.</summary>
    List<Contender> contenders { get; }
    /// <summary>Takes the ranking records of every runner of the race, in creation order, and the player's.</summary>
    void Setup(List<RankData> allPlayers, RankData humanPlayer);
    /// <summary>Re-sorts the runners and numbers their places.</summary>
    void UpdateRanking();
    /// <summary>Number of qualified computer contenders of the tournament (0 outside one).</summary>
    int GetAiCount();
    void ResetContenders();
}
