using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Hud;

/// <summary>
/// A strip of section markers from this level to the next. The race HUD shows the ranking bar in its
/// place, so the game does not set the strip up; it stays available to screens that want it.
/// </summary>
public sealed class UILevelSectionsProgression : Component
{
    public UISection? startSection;
    public Template? sectionTemplate;
    public Transform? sectionsCont;
    public readonly List<UISection> sections = [];
    public AppController? appController;

    public void Setup(AppController app)
    {
        appController = app;
        if (app.coreGame is not { } core) return;
        core.onSectionCompleted.Add(() => RefreshSections(true));
        core.onSectionChanged.Add(() => RefreshSections(false));
    }

    public void InitSections()
    {
        if (appController?.coreGame is not { } core) return;
        long level = appController.GetPlayerLevel();
        startSection?.SetLevel(level + 1);
        startSection?.Refresh(false, true);
        if (sectionsCont is not null)
            for (int i = sectionsCont.ChildCount - 1; i >= 0; i--) sectionsCont.GetChild(i).GameObject.Destroy();
        sections.Clear();
        if (sectionTemplate is null || sectionsCont is null) return;
        int count = core.CurrentLevelTemplates.Count;
        for (int i = 0; i < count; i++)
        {
            var s = sectionTemplate.Instantiate(sectionsCont, Vector3.Zero, Quaternion.Identity).GetComponent<UISection>()!;
            if (i == count - 1) s.SetLevel(level + 2);
            sections.Add(s);
        }
        RefreshSections(false);
    }

    public void RefreshSections(bool currentComplete)
    {
        int s = appController?.coreGame?.CurrentSectionIndex ?? 0;
        for (int i = 0; i < sections.Count; i++) sections[i].Refresh(i == s, (currentComplete && i == s) || i < s);
    }
}

/// <summary>One section marker: bools "Current" and "Complete"; the level number on the end markers.</summary>
public sealed class UISection : Component
{
    public Animator? anim;
    public TextWrapper? levelTxt;
    public GameObject? levelCont;

    public void SetLevel(long level)
    {
        levelCont?.SetActive(true);
        if (levelTxt is not null) levelTxt.text = level.ToString(CultureInfo.InvariantCulture);
    }

    public void Refresh(bool current, bool complete)
    {
        if (anim is null) return;
        if (anim.HasParameter("Current")) anim.SetBool("Current", current);
        if (anim.HasParameter("Complete")) anim.SetBool("Complete", complete);
    }

    public void Setup() { }
}
