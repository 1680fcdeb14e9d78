namespace TownBus.Level;

/// <summary>One outcome of a level rule: taken when the progress counter holds <see cref="At"/>.</summary>
/// <param name="At">Progress value that selects it, or <see cref="AnyValue"/>.</param>
/// <param name="Steps">What to do.</param>
/// <param name="Point">Tag of the drop point holder that <see cref="OutcomeSteps.Open"/> opens.</param>
public readonly record struct RuleOutcome(int At, OutcomeSteps Steps, string? Point = null)
{
    /// <summary>Matches whatever the progress counter holds.</summary>
    public const int AnyValue = int.MinValue;

    /// <summary>An outcome taken at one progress value.</summary>
    public static RuleOutcome When(int value, OutcomeSteps steps, string? point = null) => new(value, steps, point);

    /// <summary>An outcome taken at any progress value.</summary>
    public static RuleOutcome Always(OutcomeSteps steps, string? point = null) => new(AnyValue, steps, point);
}
