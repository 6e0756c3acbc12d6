using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Race;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Ranking;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.EndOfRace;

/// <summary>After a tournament round that is not the last: the player's place, the round and the ranking with its marks; continue starts the next round after an interstitial.</summary>
public sealed class UITournamentRoundVictory : UIMenu
{
    public TextWrapper? rank, roundNumber;
    public UIRanking? ranking;
    public UIAmbiancesProgression? ambianceProgression;
    public Button? continueButton;

    bool continuing;

    CoreController? Core => appController?.coreGame;

    public override void OnSetup() => continueButton?.OnClick.Add(Continue);

    public override void Show()
    {
        base.Show();
        continuing = false;
        var core = Core;
        if (rank is not null) rank.text = UIUtil.AddOrdinal(core?.GetPlayerRank() ?? 0);
        ambianceProgression?.Setup(appController);
        if (core is not null && ranking is not null)
        {
            ranking.Setup(core);
            ranking.SetBig();
        }
        if (roundNumber is not null && core is not null)
            roundNumber.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
                (core.rankingController?.CurrentTournamentRound ?? 0) + 1, core.def.maxRounds);
        ambianceProgression?.Refresh();
    }

    /// <summary>The next round, after an interstitial (shown or not); a second press while it runs does nothing.</summary>
    public void Continue()
    {
        if (continuing) return;
        continuing = true;
        StartCoroutine(ContinueAfterInterstitial());
    }

    IEnumerator ContinueAfterInterstitial()
    {
        bool done = false;
        if (World.Services.Get<IPublisherSdk>() is { } ads) ads.ShowInterstitial(() => done = true);
        else done = true;
        while (!done) yield return null;
        appController?.StartNextRound();
        Hide();
    }
}
