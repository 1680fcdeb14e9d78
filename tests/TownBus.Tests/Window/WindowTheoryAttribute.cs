namespace TownBus.Tests.Window;

/// <summary>A theory that opens a window: skipped without a display, like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay) Skip = WindowFactAttribute.NoDisplay;
    }
}
