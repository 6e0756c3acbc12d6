/*
 * Forwards both cohort queries to the world's publisher SDK, looked up anew on every call.
 */
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Toolkit.Features;

/// <summary>A cohort provider that asks the publisher SDK.</summary>
public sealed class ZelvokitABCohortProvider : IABCohortProvider
{
    IPublisherSdk Sdk => World.Services.Require<IPublisherSdk>();

    /// <summary>
    /// A null cohort becomes an empty string.
    /// </summary>
    public override string GetPlayerCohort() => Sdk.GetPlayerCohort() ?? "";

    /// <summary>
    /// Copies into a new list, so callers' edits don't reach the SDK's collection.
    /// </summary>
    public override List<string> GetAvailableCohorts() => [.. Sdk.GetAbTests()];
}
