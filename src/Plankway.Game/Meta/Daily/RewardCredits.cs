using Plankway.Engine;

namespace Plankway.Game.Meta.Daily;

/// <summary>
/// Coins the daily features and the tasks pay: the chest-room controller's <c>onWinCurrencies</c> tells
/// the coin counter where they came from (so it can show them arriving), then the wallet is credited.
/// </summary>
public static class RewardCredits
{
    public static void Pay(AppController app, int amount, Transform? from)
    {
        app.coreGame?.chestRoomController?.onWinCurrencies.Invoke(amount, from, false);
        app.WinCurrencies(amount);
    }
}
