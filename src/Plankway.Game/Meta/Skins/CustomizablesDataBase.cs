namespace Plankway.Game.Meta.Skins;

/// <summary>The saved state of one kind of customizable item: the selection and the records of the items.</summary>
public class CustomizablesDataBase<Data> where Data : CustomizableDataBase
{
    /// <summary>The selected item's name; none in a fresh record.</summary>
    public string? currentId;

    /// <summary>One record per item asked about, in the order they were first asked about.</summary>
    public List<Data> customizablesList = [];
}

/// <summary>The saved runner skins (<c>SavedData.playerSkins</c>).</summary>
public class PlayerSkinsData : CustomizablesDataBase<PlayerSkinData> { }

/// <summary>The saved plank skins (<c>SavedData.plankSkins</c>).</summary>
public class PlankSkinsData : CustomizablesDataBase<PlankSkinData> { }
