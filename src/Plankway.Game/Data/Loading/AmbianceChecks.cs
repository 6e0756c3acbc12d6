namespace Plankway.Game.Data.Loading;

/// <summary>Checks of meaning on the themes file: a theme cycle to draw from and special colours of defined materials only.</summary>
public static class AmbianceChecks
{
    public static void Check(AmbiancesDef a, TuningCheck c)
    {
        c.Require(a.ambiances.Count > 0, "$.ambiances", "at least one theme is needed");
        // A negative changeAmbianceSectionCount is refused by the reader, as every count field is.
        var defined = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < a.specialsMatRef.Count; i++)
            c.Require(defined.Add(a.specialsMatRef[i].id), $"$.specialsMatRef[{i}].id", $"the special material \"{a.specialsMatRef[i].id}\" is defined twice");
        for (int i = 0; i < a.ambiances.Count; i++)
        {
            CheckColours(a.ambiances[i], $"$.ambiances[{i}]", defined, c);
            if (a.ambiances[i].fireAmbiance is { } fire) CheckColours(fire, $"$.ambiances[{i}].fireAmbiance", defined, c);
        }
    }

    static void CheckColours(AmbianceDef theme, string path, HashSet<string> defined, TuningCheck c)
    {
        for (int j = 0; j < theme.specialColors.Count; j++)
        {
            var id = theme.specialColors[j].id;
            c.Require(defined.Contains(id), $"{path}.specialColors[{j}].id",
                $"theme \"{theme.name}\" sets the undefined special material \"{id}\" (define it in specialsMatRef)");
        }
    }
}
