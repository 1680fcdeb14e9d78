namespace TownBus.Engine.Hosting;

/// <summary>One named step: given how many frames it has waited so far, says where it stands.</summary>
internal sealed record ScenarioStep(string Name, Func<int, StepState> Run);
