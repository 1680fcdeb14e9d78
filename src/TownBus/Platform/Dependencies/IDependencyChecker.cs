namespace TownBus.Platform.Dependencies;

/// <summary>Checks, and where it can fixes, what the analytics and push-messaging clients need.</summary>
public interface IDependencyChecker
{
    /// <summary>Starts the check; the task completes on a worker thread with the status.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}
