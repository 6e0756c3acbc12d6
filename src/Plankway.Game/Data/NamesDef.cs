using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Data;

/// <summary>Kind of a name, matched against runner skins.</summary>
public enum NameSex { Male = 0, Female = 1, Neutral = 2 }

/// <summary>One opponent name.</summary>
public sealed class NameDef
{
    /// <summary>The name shown over the runner.</summary>
    public string name = "";
    /// <summary>Its kind.</summary>
    public NameSex sex = NameSex.Neutral;
}

/// <summary>The names computer runners are given.</summary>
public sealed class NamesDef
{
    /// <summary>Every name with its kind.</summary>
    public List<NameDef> names = [];

    /// <summary>The names of one kind; neutral names suit every kind.</summary>
    public List<string> GetNames(NameSex skinSex)
    {
        var list = new List<string>();
        foreach (var n in names)
            if (IsValidSkinForName(skinSex, n.sex)) list.Add(n.name);
        return list;
    }

    /// <summary>Name given when no name suits a skin.</summary>
    public const string DefaultName = "Ethan";

    /// <summary>A random name suiting <paramref name="skinSex"/> (global random source); the default name, with a warning, when none does.</summary>
    public string GetName(NameSex skinSex)
    {
        var world = Plankway.Engine.World.Current;
        var list = GetNames(skinSex);
        if (list.Count == 0)
        {
            world.Logger.Warning("No name for sex " + skinSex + " found");
            return DefaultName;
        }
        return list[RandomExtensions.ListIndex(GlobalRandom.Of(world), list.Count)];
    }

    /// <summary>True when a name of <paramref name="nameSex"/> suits a skin of <paramref name="skinSex"/>.</summary>
    public static bool IsValidSkinForName(NameSex skinSex, NameSex nameSex) =>
        skinSex == NameSex.Neutral || nameSex == NameSex.Neutral || skinSex == nameSex;
}
