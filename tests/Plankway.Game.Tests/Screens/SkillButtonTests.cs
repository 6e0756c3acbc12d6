/*
 * Checks the in-race skill button from its first cool-down through one free use to uses paid with
 * a video, and the buff of the speed skill. The helper builds a bare button over an ad service
 * with a chosen outcome; the test then moves real time forward and reads the mask, text, badge and
 * stored free-use flag after each step.
 */
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Screens;

public class SkillButtonTests
{
    /// <summary>A planks skill button with its mask, text and badge, over a publisher SDK whose videos succeed or fail.</summary>
    static (GameTestWorld T, UIAddPlatformSkill Skill) Skill(bool videosSucceed)
    {
        var t = new GameTestWorld();
        // With noAds true a video request counts as watched, which is why the success flag is
        // passed there unchanged.
        t.World.Services.Add<IPublisherSdk>(new DesktopPublisherSdk(t.World, new ABCohortsDef(), new DesktopAds(t.World, null, noAds: videosSucceed)));
        var canvas = UIBuilder.Canvas();
        var go = UIBuilder.Element(canvas.GameObject, "Skill").GameObject;
        // The object stays inactive until its fields are filled, so the component first becomes
        // active with its mask, text and animator in place.
        go.SetActive(false);
        var skill = go.AddComponent<UIAddPlatformSkill>();
        skill.videoImg = UIBuilder.Element(go, "Badge").GameObject;
        skill.cdMask = UIBuilder.Image(go, "Mask", default, default, ColorRgba.White);
        skill.cdText = UIBuilder.Text(go, "Text", "", default, default);
        skill.animator = go.AddComponent<Animator>().Declare("anim", AnimatorParameterType.Bool);
        go.SetActive(true);
        return (t, skill);
    }

    /// <summary>
    /// A watched video starts a full cool-down again; a failed one leaves the timer at 0, so the
    /// skill was not used.
    /// </summary>
    [Theory]
    [InlineData(true, UISkillButton.NORMAL_ANIM_CD_TIME)]
    [InlineData(false, 0f)]
    public void The_first_five_seconds_ignore_the_skill_then_it_is_free_once_and_then_needs_a_video(bool videoWatched, float cooldownAfterVideo)
    {
        var (t, skill) = Skill(videoWatched);
        Assert.False(skill.videoImg!.ActiveSelf);
        skill.OnRaceHudShown();
        // Leaves 0.1 s of the first five seconds: the mask is nearly empty, while the text rounds
        // up to "1".
        t.RealSeconds(4.9f);
        Assert.True(skill.cdMask!.GameObject.ActiveSelf);
        Assert.Equal(0.1f / UISkillButton.NORMAL_ANIM_CD_TIME, skill.cdMask.FillAmount, 0.01f);
        Assert.Equal("1", skill.cdText!.Value);
        Assert.False(skill.animator!.GetBool("anim"));
        skill.UseSkill();
        // The early press must not spend the free use, so the stored flag is still 0.
        Assert.Equal(0, PlayerPrefsExtend.GetInt(StorageKeyName.isAddPlatformFreeUsed));

        // Brings the total to 5.1 s, just past the end of the first cool-down.
        t.RealSeconds(0.2f);
        Assert.False(skill.isFirstCd);
        Assert.False(skill.cdMask.GameObject.ActiveSelf);
        Assert.True(skill.animator.GetBool("anim"));
        skill.UseSkill();
        Assert.Equal(1, PlayerPrefsExtend.GetInt(StorageKeyName.isAddPlatformFreeUsed));
        Assert.True(skill.videoImg.ActiveSelf);
        Assert.Equal(UISkillButton.NORMAL_ANIM_CD_TIME, skill.animCdTime);

        // Later cool-downs are shown only: the next use may come at once, now through a video.
        t.RealSeconds(UISkillButton.NORMAL_ANIM_CD_TIME + 0.1f);
        skill.UseSkill();
        Assert.Equal(cooldownAfterVideo, skill.animCdTime);

        // A new race (the HUD shown again) starts with the first cool-down; the badge stays.
        skill.OnRaceHudShown();
        Assert.True(skill.isFirstCd);
        Assert.True(skill.videoImg.ActiveSelf);
    }

    [Fact]
    public void The_speed_skill_s_own_buff_is_a_four_second_start_sprint()
    {
        using var t = new GameTestWorld();
        var buff = new GameObject("Speed").AddComponent<UISpeedSkill>().buff;
        // Compared as a pair, so the buff's type and its parameter of 4 must both match.
        Assert.Equal((BuffType.StartSprite, 4), (buff.buffType, buff.buffParam));
    }
}
