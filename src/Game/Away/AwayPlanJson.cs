using System.Text.Json.Serialization;

namespace CourierCity.Game.Away;

/// <summary>The saved form of <see cref="AwayPlan"/>, made at build time: a catch-up saves its plan at every payment,
/// and reflection would make each save many times dearer.</summary>
[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(AwayPlan))]
internal sealed partial class AwayPlanJson : JsonSerializerContext;
