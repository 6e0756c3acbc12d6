using Plankway.Engine;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Meta.Daily;

/// <summary>
/// Coins the daily features and the tasks pay: the credit goes to the wallet, and
/// <see cref="onWinCurrencies"/> tells the coin counter where the coins came from so it can show them
/// arriving. One per world.
/// </summary>
public sealed class RewardCredits : Singleton<RewardCredits>
{
    /// <summary>Coins were won outside a race: the amount and the screen place they came from.</summary>
    public readonly GameEvent<int, Transform?> onWinCurrencies = new();

    /// <summary>Tells the coin counter, then credits the wallet (which saves).</summary>
    public static void Pay(AppController app, int amount, Transform? from)
    {
        Instance.onWinCurrencies.Invoke(amount, from);
        app.WinCurrencies(amount);
    }
}
