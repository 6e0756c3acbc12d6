namespace Plankway.Game.Meta.Skins;

/// <summary>The saved state of one customizable item the player owns or was asked about.</summary>
public class CustomizableDataBase
{
    /// <summary>The item's name (its definition's name).</summary>
    public string id = "";

    /// <summary>The player owns the item.</summary>
    public bool unlocked;

    /// <summary>Rewarded videos watched towards this item.</summary>
    public long videoPlayTimes;
}

/// <summary>The saved state of one runner skin.</summary>
public class PlayerSkinData : CustomizableDataBase { }

/// <summary>The saved state of one plank skin.</summary>
public class PlankSkinData : CustomizableDataBase { }
