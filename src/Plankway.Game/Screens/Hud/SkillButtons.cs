/*
 * Builds two round skill buttons as children of the HUD object, one giving speed and one giving
 * planks. Build calls the generic Button once per skill; it assembles the graphics, adds the skill
 * component of the requested type and hands it the parts it drives. Build then hooks both skills
 * to the HUD's onShow event, so each showing of the HUD reaches them. Call it once per HUD, since
 * another call would add a second pair and a second handler.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Hud;

/// <summary>Builds the China edition's two skill buttons on the right edge of the race HUD.</summary>
public static class SkillButtons
{
    const float Size = 190f;
    /// <summary>Height of the lower button's centre above the bottom edge, and the gap to the upper one.</summary>
    const float FromBottom = 720f, Step = 230f;

    public static (UISpeedSkill Speed, UIAddPlatformSkill Planks) Build(UICoreGame hud, AppController? app, UIMessageTips? tips)
    {
        // The centres sit at 950 and 720 above the bottom edge, which leaves 40 clear between the
        // 190-wide discs.
        var speed = Button<UISpeedSkill>(hud.GameObject, "SpeedSkill", UIIcons.Buff(hud.World, "sprint"), UIPalette.Warning, FromBottom + Step, app, tips);
        var planks = Button<UIAddPlatformSkill>(hud.GameObject, "AddPlatformSkill", UIIcons.Planks(hud.World), UIPalette.Secondary, FromBottom, app, tips);
        hud.onShow.Add(_ =>
        {
            speed.OnRaceHudShown();
            planks.OnRaceHudShown();
        });
        return (speed, planks);
    }

    static T Button<T>(GameObject parent, string name, Texture icon, ColorRgba fill, float fromBottom, AppController? app, UIMessageTips? tips)
        where T : UISkillButton, new()
    {
        // Anchored to the parent's bottom right corner with the pivot at mid-right, so the disc
        // ends 40 short of the right edge and fromBottom measures to its centre.
        var lip = UIBuilder.Image(parent, name, new(-40f, fromBottom), new(Size, Size), UIPalette.Darker(fill), ImageShape.Circle)
            .Anchor(new Vector2(1f, 0f), new Vector2(1f, 0.5f));
        lip.OutlineColor = ColorRgba.White;
        lip.OutlineWidth = 7f;
        lip.ShadowColor = UIPalette.Shadow;
        lip.ShadowOffset = new Vector2(0f, -6f);
        lip.ShadowSoftness = 14f;
        // At 168 wide and raised by 5, the face leaves 16 of the darker lip showing below but only
        // 6 above, which reads as a raised button.
        var face = UIBuilder.Image(lip.GameObject, "Face", new(0f, 5f), new(Size - 22f, Size - 22f), fill, ImageShape.Circle);
        // Face, mask and badge ignore raycasts, leaving presses to the lip, which carries the
        // Button.
        face.RaycastTarget = false;
        ScreenParts.Icon(face.GameObject, "Icon", icon, Vector2.Zero, Size * 0.62f);
        // The cool-down: a dark disc that empties clockwise, and the seconds left on it.
        var mask = UIBuilder.Image(lip.GameObject, "CdMask", Vector2.Zero, new(Size, Size), new ColorRgba(0.05f, 0.08f, 0.14f, 0.62f), ImageShape.Circle);
        mask.FillMethod = ImageFillMethod.Radial;
        mask.RaycastTarget = false;
        var seconds = UIKit.Number(lip.GameObject, "CdText", "", 80f).Fill();
        var badge = UIBuilder.Image(lip.GameObject, "VideoBadge", new(-12f, -12f), new(76f, 76f), UIPalette.Video, ImageShape.Circle)
            .Anchor(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f));
        badge.OutlineColor = ColorRgba.White;
        badge.OutlineWidth = 5f;
        badge.RaycastTarget = false;
        ScreenParts.Icon(badge.GameObject, "Play", UIIcons.Play(parent.World), Vector2.Zero, 52f);

        var button = lip.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.ExtraGraphics.Add(lip);
        lip.GameObject.AddComponent<ButtonClickSound>();
        var animator = lip.GameObject.AddComponent<Animator>();
        animator.Declare("anim", AnimatorParameterType.Bool);
        var skill = lip.GameObject.AddComponent<T>();
        // A null app or tips is passed on as it is; the planks skill's Grant then adds no planks
        // when app is null.
        skill.app = app;
        skill.button = button;
        skill.animator = animator;
        skill.videoImg = badge.GameObject;
        skill.cdMask = mask;
        skill.cdText = seconds;
        skill.tips = tips;
        return skill;
    }
}
