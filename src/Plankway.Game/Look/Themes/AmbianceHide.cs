using Plankway.Engine;

namespace Plankway.Game.Look.Themes;

/// <summary>Hides the object's renderer in the themes that list its id among their hidden elements, and shows it in the others.</summary>
public sealed class AmbianceHide : AmbianceSpecialBase
{
    /// <summary>The tag themes hide by.</summary>
    public string id = "";

    AmbianceController? followed;

    public override void OnStart()
    {
        followed = AmbianceController.Instance;
        followed?.OnAmbianceChange.Add(Apply);
    }

    public override void Apply()
    {
        var renderer = GetComponent<MeshRenderer>();
        var theme = AmbianceController.Instance?.CurrentAmbianceToUse;
        if (renderer is null || theme is null) return;
        renderer.Enabled = !theme.hiddenElementsIds.Contains(id);
    }

    protected override void OnDestroy() => followed?.OnAmbianceChange.Remove(Apply);
}
