using System.Globalization;

namespace CourierCity.Game.Tests.Proof;

/// <summary>
/// How long the abuse tests run: their default sizes times the factor in the environment variable
/// <see cref="Variable"/> (for example 10 for ten simulated hours of the monkey), 1 when it is not set.
/// </summary>
public static class ProofScale
{
    public const string Variable = "COURIER_PROOF_SCALE";

    public static double Factor =>
        double.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Float, CultureInfo.InvariantCulture, out var factor) && factor > 0
            ? factor
            : 1;
}
