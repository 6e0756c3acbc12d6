using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Race;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// The shops' preview: the player's runner in the worn skin and the race's player colour, in its
/// preview pose, on a row of planks of the worn plank skin, seen by a camera of its own that draws
/// into the shop's picture. While the bool "Rotate" is on the stand turns slowly.
/// </summary>
public sealed class UIShopScene : Component
{
    /// <summary>The preview's camera (draws into the shops' picture).</summary>
    public Camera? cam;
    /// <summary>Where the preview runner stands.</summary>
    public Transform? playerContainer;
    /// <summary>Bool "Rotate": the stand turns.</summary>
    public Animator? anim;
    /// <summary>Bursts when a gacha draw has finished.</summary>
    public ParticleEmitter? gachaCompleteFx;
    /// <summary>Where the preview planks lie.</summary>
    public Transform[] planksPos = [];
    public AppController? appController;
    /// <summary>The preview runner.</summary>
    public GameObject? currentPlayer;
    /// <summary>The preview planks.</summary>
    public readonly List<GameObject> planks = [];
    /// <summary>The stand that turns under the runner and the planks.</summary>
    public Transform? stand;
    /// <summary>Degrees per second the stand turns.</summary>
    public float turnSpeed = 30f;

    public void Setup(AppController? app) => appController = app;

    protected override void OnEnable()
    {
        if (anim is not null && anim.HasParameter("Rotate", AnimatorParameterType.Bool)) anim.SetBool("Rotate", true);
    }

    /// <summary>Rebuilds the preview with the worn runner skin and plank skin.</summary>
    public void PreviewCurrent()
    {
        if (playerContainer is not null)
            for (int i = playerContainer.ChildCount - 1; i >= 0; i--) Remove(playerContainer.GetChild(i).GameObject);
        currentPlayer = null;
        if (appController is not { } app) return;
        if (app.metaDef.playerSkins.Count > 0) CreateCurrentPlayer(app.PlayerSkinController.GetCurrent());
        if (app.metaDef.plankSkins.Count > 0) CreatePlanks(app.PlankSkinController.GetCurrent());
    }

    /// <summary>The race's player runner under the container, wearing the skin and the player colour, in its preview pose.</summary>
    public void CreateCurrentPlayer(PlayerSkinDef? skin)
    {
        if (currentPlayer is not null) Remove(currentPlayer);
        currentPlayer = null;
        var core = appController?.coreGame?.def;
        if (core?.GetPlayerDef().template is not { } template || playerContainer is null) return;
        // The runner's parts read the race tuning from the provider above them, as on the course.
        (GetComponent<CoreDefProvider>() ?? GameObject.AddComponent<CoreDefProvider>()).coreDef = core;
        var go = PoolsManager.InstantiateTemplate(template, playerContainer, Vector3.Zero, Quaternion.Identity);
        currentPlayer = go;
        // A runner of the race off the course: it neither falls nor counts as fallen.
        if (go.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        if (go.GetComponent<Character>() is { } character) character.fallDeathHeight = float.NegativeInfinity;
        if (go.GetComponent<Player>() is { } player)
        {
            var c = ((IPlayer)player).Character;
            c.SetSkin(skin);
            c.SetColor(core.playerColor);
            player.Preview();
        }
        if (go.GetComponentInChildren<Animator>() is { } runnerAnim && runnerAnim.HasParameter("Reset", AnimatorParameterType.Trigger)) runnerAnim.SetTrigger("Reset");
        SetLayer(go.Transform, GameObject.Layer);
    }

    /// <summary>One bridge plank of the skin on every plank place, in the skin's colour.</summary>
    public void CreatePlanks(PlankSkinDef? plankSkin)
    {
        foreach (var p in planks) Remove(p);
        planks.Clear();
        if (plankSkin is null) return;
        PreviewStage.LayPlanks(World, plankSkin, planksPos, "ShopPlank", GameObject.Layer, planks);
    }

    /// <summary>The burst of a finished gacha draw.</summary>
    public void PlayGachaCompleteFx() => gachaCompleteFx?.Play();

    protected override void Update()
    {
        if (stand is null || anim is null || !anim.GetBool("Rotate")) return;
        stand.LocalRotation = Quat.AngleAxis(turnSpeed * World.Time.UnscaledDeltaTime, Vector3.UnitY) * stand.LocalRotation;
    }

    void Remove(GameObject go)
    {
        go.SetActive(false);
        go.Transform.SetParent(null);
        World.Destroy(go);
    }

    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
