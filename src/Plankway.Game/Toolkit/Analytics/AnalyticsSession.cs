using Plankway.Engine;

namespace Plankway.Game.Toolkit.Analytics;

/// <summary>
/// Registers the player with the China analytics SDK on the first run ("__register", and a stored
/// marker), logs them in on every later one ("__login"), and tells the SDK when the application pauses,
/// resumes and ends. The user id comes from <see cref="userId"/>, set by whoever creates the component.
/// </summary>
public sealed class AnalyticsSession : Component
{
    /// <summary>The stored preference that marks a registered player.</summary>
    public const string RegisterPrefKey = "umen_isRegister";
    /// <summary>The marker's stored value.</summary>
    public const string RegisteredValue = "register_true";

    /// <summary>Gives the player's user id.</summary>
    public Func<string> userId = static () => "";

    /// <summary>True once the marker is stored, whatever its value; setting false changes nothing.</summary>
    public bool isRegister
    {
        get => World.Prefs.HasKey(RegisterPrefKey);
        set { if (value) World.Prefs.SetString(RegisterPrefKey, RegisteredValue); }
    }

    IChinaAnalyticsSdk? Sdk => World.Services.Get<IChinaAnalyticsSdk>();

    protected override void Start()
    {
        if (isRegister) Login();
        else Register();
    }

    public void Register()
    {
        Sdk?.OnEvent("__register", new Dictionary<string, string> { ["userid"] = userId() });
        isRegister = true;
    }

    public void Login() => Sdk?.OnEvent("__login", new Dictionary<string, string> { ["userid"] = userId() });

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Sdk?.OnPause();
        else Sdk?.OnResume();
    }

    protected override void OnApplicationQuit() => Sdk?.OnKillProcess();
}
