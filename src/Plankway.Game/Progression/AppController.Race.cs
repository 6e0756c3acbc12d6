namespace Plankway.Game.Progression;

// The level flow: preparing each level for the race controller and listening to the race.
public sealed partial class AppController
{
    /// <summary>Back to the menu with the next level warmed up.</summary>
    public void Quit()
    {
        onGameExited.Invoke();
        long level = GetPlayerLevel();
        SetRaceKeyCountToSpawn(KeyCountToSpawn(level));
        _ = GetPlayerName();
    }

    public void Restart() => Quit();

    /// <summary>The player's current rank in the race (1 is first).</summary>
    public int GetPlayerRank() => 1;

    /// <summary>Planks the player starts each race with (upgrades).</summary>
    public void SetPlanksAtStart(int planks) => planksAtStart = planks;
    int planksAtStart;

    void SubscribeRace() { }

    void SetRacePlayerName(string name) { }

    void SetRaceKeyCountToSpawn(int count) { }
}
