using Plankway.Game.Platform;

namespace Plankway.Game.Toolkit;

/// <summary>A cohort provider that asks the publisher SDK.</summary>
public sealed class ZelvokitABCohortProvider : IABCohortProvider
{
    IPublisherSdk Sdk => World.Services.Require<IPublisherSdk>();

    public override string GetPlayerCohort() => Sdk.GetPlayerCohort() ?? "";

    public override List<string> GetAvailableCohorts() => [.. Sdk.GetAbTests()];
}
