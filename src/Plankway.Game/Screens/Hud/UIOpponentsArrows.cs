using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Screens.Hud;

/// <summary>One arrow per computer runner at the screen edge, shown while that runner is near the player, bigger when closer.</summary>
public sealed class UIOpponentsArrows : Component
{
    /// <summary>The arrow made per runner.</summary>
    public Template? arrowTemplate;
    /// <summary>Scale by (distance − min) / max.</summary>
    public Curve arrowSizeCurve = Curve.Linear(0f, 1.2f, 1f, 0.6f);
    /// <summary>World units.</summary>
    public float minArrowDistance = 2f, maxArrowDistance = 25f;
    public readonly List<UITargetArrow> arrows = [];
    /// <summary>The race controller.</summary>
    public CoreController? coreGame;

    readonly List<ICharacter> opponents = [];
    ICharacter? player;

    public void Setup(CoreController core)
    {
        coreGame = core;
        var ais = new List<ICharacter>(core.AIs.Count);
        foreach (var ai in core.AIs) ais.Add(ai.Character);
        Setup(ais, core.CurrentPlayer?.Character);
    }

    /// <summary>One arrow per opponent, in order, coloured like its runner; none while the feature is off.</summary>
    public void Setup(IReadOnlyList<ICharacter> runners, ICharacter? playerRunner)
    {
        foreach (var a in arrows) if (!a.IsDestroyed) a.GameObject.Destroy();
        arrows.Clear();
        opponents.Clear();
        player = playerRunner;
        if (!ABFeaturesController.IsOn(ABFeatures.FEAT_OPPONENTS_ARROWS) || arrowTemplate is null) return;
        foreach (var ai in runners)
        {
            var go = arrowTemplate.Instantiate(Transform, Vector3.Zero, Quaternion.Identity);
            var arrow = go.GetComponent<UITargetArrow>()!;
            if (arrow.visual is not null) arrow.visual.Color = ai.Color;
            arrows.Add(arrow);
            opponents.Add(ai);
        }
    }

    protected override void Update()
    {
        if (!ABFeaturesController.IsOn(ABFeatures.FEAT_OPPONENTS_ARROWS)) return;
        if ((coreGame?.CurrentPlayer?.Character ?? player) is not { } p || p.GameObject.IsDestroyed) return;
        var from = p.Transform.Position;
        for (int k = 0; k < opponents.Count && k < arrows.Count; k++)
        {
            var target = opponents[k].Transform;
            float d = Vector3.Distance(from, target.Position);
            var arrow = arrows[k];
            if (d < maxArrowDistance)
            {
                arrow.GameObject.SetActive(true);
                float s = arrowSizeCurve.Evaluate((d - minArrowDistance) / maxArrowDistance);
                arrow.Transform.LocalScale = new Vector3(s, s, 1f);
                arrow.target = target;
            }
            else arrow.GameObject.SetActive(false);
        }
    }
}
