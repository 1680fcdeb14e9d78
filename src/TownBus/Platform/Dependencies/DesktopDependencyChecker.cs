namespace TownBus.Platform.Dependencies;

/// <summary>The desktop has nothing to fix: the check reports the configured status from a worker thread.</summary>
public sealed class DesktopDependencyChecker(DependencyStatus status) : IDependencyChecker
{
    /// <summary>The status the next checks report.</summary>
    public DependencyStatus Status { get; set; } = status;

    /// <inheritdoc />
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Status;
        return Task.Run(() => status);
    }
}
