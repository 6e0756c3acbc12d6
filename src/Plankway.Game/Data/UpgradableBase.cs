namespace Plankway.Game.Data;

/// <summary>The value of one level of an upgradable statistic.</summary>
public class UpgradableBase { }

/// <summary>A level whose value is a number.</summary>
public class UpgradableFloat : UpgradableBase
{
    /// <summary>The statistic's value at this level.</summary>
    public float value;

    public UpgradableFloat() { }

    public UpgradableFloat(float value) => this.value = value;
}
