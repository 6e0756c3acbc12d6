/*
 * Lays out the daily tasks screen in one pass and returns its UITask component, with the screen
 * still switched off. The component is added before the rows are built, because each turn of the
 * loop stores its buttons, count text and gauge in the component's arrays under the row's index.
 * The reward panels and the close button are assigned after the loop. Progress, amounts won and
 * the choice between action and collect button are not settled here.
 */
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Interface;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Screens.Widgets;
using static Plankway.Game.Screens.ScreenParts;

namespace Plankway.Game.Screens.Daily;

/// <summary>Builds the daily tasks: four rows (what to do, a progress bar, the reward, the action or collect button) and the reward panels.</summary>
public static class TaskScreen
{
    static readonly Vector2 Row = new(880f, 230f);

    public static UITask Build(GameObject parent, TasksDef def)
    {
        var world = parent.World;
        var (go, content, close) = DailyParts.Popup(parent, "DailyTasks", UIKeys.TasksTitle, UIPalette.Video, new(960f, 1300f));
        var c = content.GameObject;
        // Both arrays are read by row index, so their entries must stay in the same order. A null
        // action means the row has only a collect button, as for the task that covers all the
        // others.
        string[] keys = [UIKeys.TaskVictory, UIKeys.TaskVideos3, UIKeys.TaskVideos5, UIKeys.TaskAll];
        string?[] actions = [UIKeys.TaskSkip, UIKeys.TaskWatch, UIKeys.TaskWatch, null];
        // Switched off before the component is added, so that it does not come alive while its
        // fields are still being filled.
        go.SetActive(false);
        var t = go.AddComponent<UITask>();
        for (int i = 0; i < 4; i++)
        {
            // Rows are 260 apart and 230 tall, which leaves gaps of 30; their centres lie at 420,
            // 160, -100 and -360. Object names count from 1 while the arrays count from 0.
            var row = UIBuilder.Image(c, "Task" + (i + 1), new(0f, 420f - i * 260f), Row, UIPalette.PanelInset, ImageShape.RoundedRectangle, 30f);
            row.RaycastTarget = false;
            var what = UIKit.Paragraph(row.GameObject, "What", "", 42f, TextAlignment.MiddleLeft);
            what.Bold = true;
            what.ShrinkToFit = true;
            what.MinFontSize = 28f;
            what.RectTransform.Set(new(0f, 1f), new(0f, 1f), new(0f, 1f), new(30f, -24f), new(520f, 64f));
            LocalizedText.On(what, keys[i]);
            var gauge = UIKit.Gauge(row.GameObject, "Progress", new(30f, 70f), new(300f, 44f), UIPalette.Primary, 0f);
            // The gauge's outer frame is the parent of the object returned, so the parent is what
            // gets anchored to the row's lower left. It then runs from 30 to 330, and the count
            // starts at 345 and ends at 450, just short of the reward chip at 455.
            gauge.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Anchor(new Vector2(0f, 0f), new Vector2(0f, 0.5f));
            var count = UIKit.Number(row.GameObject, "Count", "", 36f);
            count.RectTransform.Set(new(0f, 0f), new(0f, 0f), new(0f, 0.5f), new(345f, 70f), new(105f, 50f));
            count.Alignment = TextAlignment.MiddleLeft;
            // The reward: coins for the first two tasks, a skin for the others.
            var chip = UIBuilder.Image(row.GameObject, "Reward", new(-350f, 0f), new(150f, 150f), ColorRgba.White, ImageShape.RoundedRectangle, 26f)
                .Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
            chip.RaycastTarget = false;
            bool coins = i < 2;
            // The coin is smaller and raised by 18 to leave room for the amount beneath it; the
            // gift has no amount and stays centred.
            Icon(chip.GameObject, "Icon", coins ? UIIcons.Coin(world) : UIIcons.Gift(world), new(0f, coins ? 18f : 0f), coins ? 90f : 110f, coins ? null : UIPalette.Video);
            if (coins)
            {
                // Both coin tasks show the same amount from the definition.
                var amount = UIKit.Number(chip.GameObject, "Amount", def.taskCoins.ToString(CultureInfo.InvariantCulture), 34f);
                amount.RectTransform.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 4f), new(0f, 44f));
            }
            var get = UIKit.Button(row.GameObject, "TaskGet" + (i + 1), "", UIPalette.Primary, new(-140f, 0f), new(240f, 130f), 40f);
            get.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
            PopupScreens.LocalizeLabel(get, UIKeys.TaskCollect);
            get.GameObject.AddComponent<ButtonClickSound>();
            t.getRewardButtons[i] = get;
            if (actions[i] is { } key)
            {
                // Over the collect button, which shows once the task is complete and this one goes.
                var act = UIKit.VideoButton(row.GameObject, "TaskAction" + (i + 1), "", new(-140f, 0f), new(240f, 130f));
                act.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));
                PopupScreens.LocalizeLabel(act, key);
                act.GameObject.AddComponent<ButtonClickSound>();
                // Holds the skip and the watch buttons alike; the fourth entry is not set here, so
                // code that walks this array must allow for that.
                t.skipButtons[i] = act;
            }
            t.progressTexts[i] = count;
            t.progressGauges[i] = gauge;
        }

        var money = DailyParts.RewardPanel(go, "GetMoneyPanel", UIKeys.RewardTitle, UIIcons.Coin(world));
        var skin = DailyParts.RewardPanel(go, "GetSkinPanel", UIKeys.RewardTitle, UIIcons.Gift(world));
        // The skin panel's message is the same for any skin, so it is set once here, whereas the
        // coin panel's text is left empty for an amount.
        LocalizedText.On(skin.Text, UIKeys.RewardNewSkin);
        t.GetMoneyPanel = money.Panel;
        t.moneyText = money.Text;
        t.closeMoneyButton = money.Ok;
        t.GetSkinPanel = skin.Panel;
        t.skinImg = skin.Picture;
        t.closeSkinButton = skin.Ok;
        t.closeButton = close;
        t.hideOnBack = true;
        UIMenuLook.Animate(t, UIShowStyle.PopIn);
        return t;
    }
}
