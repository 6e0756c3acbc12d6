namespace Plankway.Game.Toolkit.Mediation;

/// <summary>
/// The keys posted by the mediation SDK's listeners and not yet handled, each at most once, with the
/// actions registered for keys. Listeners post from the SDK's own threads while the main loop drains, so
/// every access goes through one lock; actions are run by the main loop only (<see cref="AdvCallBackMsg"/>).
/// One per world; the listeners hold it, not the world.
/// </summary>
public sealed class AdvCallBackMsgName
{
    readonly object gate = new();
    readonly List<AdCallBackEnum> callBackList = [];
    readonly Dictionary<AdCallBackEnum, Action?> callBackDir = [];
    readonly Queue<Action> posted = [];

    /// <summary>Asks the main loop to run an action in its next frame (events without a key: the banner's load). Any thread.</summary>
    public void Post(Action action)
    {
        lock (gate) posted.Enqueue(action);
    }

    /// <summary>The actions posted so far, in order; the queue is emptied.</summary>
    public Action[] TakePosted()
    {
        lock (gate)
        {
            if (posted.Count == 0) return [];
            var all = posted.ToArray();
            posted.Clear();
            return all;
        }
    }

    /// <summary>Posts a key unless it is posted already. Any thread.</summary>
    public void AddKey(AdCallBackEnum key)
    {
        lock (gate)
        {
            if (!callBackList.Contains(key)) callBackList.Add(key);
        }
    }

    /// <summary>Sets the action of a key, replacing an earlier one. Any thread.</summary>
    public void AddCallBack(AdCallBackEnum key, Action? action)
    {
        lock (gate) callBackDir[key] = action;
    }

    /// <summary>The posted keys, first posted first.</summary>
    public AdCallBackEnum[] PostedKeys()
    {
        lock (gate) return [.. callBackList];
    }

    /// <summary>
    /// Takes a posted key's action: when the key has one registered (even none), the key leaves both the
    /// map and the list and true is returned with the action; otherwise the key stays posted for the
    /// first action registered later.
    /// </summary>
    public bool Take(AdCallBackEnum key, out Action? action)
    {
        lock (gate)
        {
            if (!callBackDir.Remove(key, out action)) return false;
            callBackList.Remove(key);
            return true;
        }
    }
}
