using Plankway.Game.Toolkit.Channels;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Data.Loading;

/// <summary>Every tuning record loaded from the assets, by type, with the templates they name. Read-only once loaded.</summary>
public sealed class GameContent(TemplateCatalog templates)
{
    readonly Dictionary<Type, object> records = [];

    /// <summary>Every template the data may name.</summary>
    public TemplateCatalog Templates { get; } = templates;

    internal void Set(Type type, object record) => records[type] = record;

    /// <summary>The record of a type; throws when no file holds one (a programming error).</summary>
    public T Get<T>() where T : class =>
        records.TryGetValue(typeof(T), out var r) ? (T)r : throw new InvalidOperationException($"No tuning file holds a {typeof(T).Name}");

    /// <summary>The record of a type, or none.</summary>
    public T? Find<T>() where T : class => records.TryGetValue(typeof(T), out var r) ? (T)r : null;

    public CoreDef CoreDef => Get<CoreDef>();
    public ABFeaturesDef Features => Get<ABFeaturesDef>();
    public ABCohortsDef Cohorts => Get<ABCohortsDef>();
    public List<PlayerSkinDef> PlayerSkins => Get<List<PlayerSkinDef>>();
    public List<PlankSkinDef> PlankSkins => Get<List<PlankSkinDef>>();
    public AmbiancesDef Ambiances => Get<AmbiancesDef>();
    public List<PlankModelDef> PlankModels => Get<List<PlankModelDef>>();
    public GachaDef Gacha => Get<GachaDef>();
    public UpgradeableDef Upgrades => Get<UpgradeableDef>();
    public MissionsDef Missions => Get<MissionsDef>();
    public IdleConf Idle => Get<IdleConf>();
    public ChestRoomDef ChestRoom => Get<ChestRoomDef>();
    public DebugLockDef DebugLock => Get<DebugLockDef>();
    public RatingConf Rating => Get<RatingConf>();
    public DailyDef Daily => Get<DailyDef>();
    public BuffsDef Buffs => Get<BuffsDef>();
    public LocalesList Locales => Get<LocalesList>();
    public PlatformSettings Channels => Get<PlatformSettings>();
}
