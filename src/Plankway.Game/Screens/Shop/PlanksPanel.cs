using Plankway.Engine;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// A static showcase of the plank skins: the first entry (the planks everybody has) marked as owned,
/// every other one locked; a button shows how new planks are unlocked.
/// </summary>
public sealed class PlanksPanel : Component
{
    /// <summary>The entries, one child each.</summary>
    public Transform? PlanksBox;
    /// <summary>How new planks are unlocked: hidden until the button is tapped.</summary>
    public GameObject? UnLockCondition;
    public readonly List<Transform> allPlanks = [];
    public Button? btn;
    public GameObject? btnBox;

    protected override void Awake()
    {
        allPlanks.Clear();
        if (PlanksBox is not null)
            for (int i = 0; i < PlanksBox.ChildCount; i++) allPlanks.Add(PlanksBox.GetChild(i));
        UnLockCondition?.SetActive(false);
        // Each entry's first child holds its marks: the owned tick, the price, the lock.
        for (int i = 0; i < allPlanks.Count; i++)
        {
            if (allPlanks[i].ChildCount == 0) continue;
            var marks = allPlanks[i].GetChild(0);
            if (i == 0)
            {
                if (marks.ChildCount > 0) marks.GetChild(0).GameObject.SetActive(true);
                continue;
            }
            for (int k = 0; k < marks.ChildCount && k < 3; k++) marks.GetChild(k).GameObject.SetActive(k == 2);
        }
        btn?.OnClick.Add(ClickUnlockBtn);
    }

    /// <summary>Shows how new planks are unlocked.</summary>
    public void ClickUnlockBtn() => UnLockCondition?.SetActive(true);
}
