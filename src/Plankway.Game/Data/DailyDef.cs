namespace Plankway.Game.Data;

/// <summary>Tuning of the daily features: the prize wheel, the seven-day sign-in and the daily tasks (tuning/Daily.json).</summary>
public sealed class DailyDef
{
    /// <summary>The daily prize wheel.</summary>
    public WheelDef wheel = new();

    /// <summary>The seven-day sign-in calendar.</summary>
    public SignInDef signIn = new();

    /// <summary>The daily tasks' rewards.</summary>
    public TasksDef tasks = new();
}

/// <summary>One sector of the prize wheel.</summary>
public sealed class WheelSectorDef
{
    /// <summary>Sector index (0..5); the index that pays the skin prize is <see cref="WheelDef.skinSector"/>.</summary>
    public int index;

    /// <summary>The wheel's final rotation in degrees when this sector wins.</summary>
    public float angle;

    /// <summary>Draw weight: the number of draw values that land here.</summary>
    public int weight;

    /// <summary>Coins paid (for the skin sector: the coins paid when no skin prize is left).</summary>
    public int coins;
}

/// <summary>The daily prize wheel's draw, spin and prizes.</summary>
public sealed class WheelDef
{
    /// <summary>Upper end of the weighted draw; draw values above the sectors' total land on the first sector listed.</summary>
    public int maxWeight = 155;

    /// <summary>The sectors in draw order: the draw values 1.. are handed out to them in this order by weight.</summary>
    public List<WheelSectorDef> sectors = [];

    /// <summary>Index of the sector that pays the pending skin prize.</summary>
    public int skinSector = 3;

    /// <summary>Seconds a spin lasts.</summary>
    public float spinSeconds = 3f;

    /// <summary>Rotation in degrees the wheel starts every spin from.</summary>
    public float startAngle = 60f;

    /// <summary>Fewest and most whole turns a spin adds to the sector angle.</summary>
    public int minTurns = 3, maxTurns = 5;

    /// <summary>Video spins a day: a request is refused once this many were made today.</summary>
    public int videoSpinsPerDay = 10;

    /// <summary>Seconds the "no video" message stays up.</summary>
    public float cannotSeeSeconds = 5f;

    /// <summary>Plank skins the wheel gives, in order.</summary>
    public List<PlankSkinDef> plankDef = [];

    /// <summary>Runner skins the wheel gives once no plank skin is left, in order.</summary>
    public List<PlayerSkinDef> skinDef = [];

    /// <summary>The sector of an index, or none.</summary>
    public WheelSectorDef? Sector(int index) => sectors.Find(s => s.index == index);
}

/// <summary>The seven-day sign-in calendar.</summary>
public sealed class SignInDef
{
    /// <summary>Coins of each calendar day 1..7 (on the skin days: paid instead when the day's skin is owned).</summary>
    public List<int> rewardMoney = [900, 1200, 1500, 1800, 2400, 3000, 2000];

    /// <summary>Index (0-based) of the plank-skin day.</summary>
    public int plankSkinDay = 1;

    /// <summary>Index (0-based) of the runner-skin day.</summary>
    public int runnerSkinDay = 6;

    /// <summary>The plank skin of the plank-skin day.</summary>
    public PlankSkinDef? catPlank;

    /// <summary>The runner skin of the runner-skin day.</summary>
    public PlayerSkinDef? futuSkin;

    /// <summary>Multiplier of a coin day's doubled claim.</summary>
    public int doubleFactor = 2;

    /// <summary>Days in a calendar.</summary>
    public int Days => rewardMoney.Count;
}

/// <summary>The daily tasks' targets and rewards.</summary>
public sealed class TasksDef
{
    /// <summary>Coins of tasks 1 and 2.</summary>
    public int taskCoins = 500;

    /// <summary>Coins of tasks 3 and 4 once every reward skin of theirs is owned.</summary>
    public int skinFallbackCoins = 1000;

    /// <summary>First reward of task 3.</summary>
    public PlankSkinDef? overboard;

    /// <summary>First reward of task 4.</summary>
    public PlankSkinDef? diamond;

    /// <summary>Further rewards of task 3, in order.</summary>
    public List<PlayerSkinDef> task3Def = [];

    /// <summary>Further rewards of task 4, in order.</summary>
    public List<PlayerSkinDef> task4Def = [];
}
