namespace TownBus.Content.Town;

/// <summary>A ground rectangle square to the grid: X from <paramref name="X0"/> to <paramref name="X1"/>, Z from <paramref name="Z0"/> to <paramref name="Z1"/>.</summary>
internal readonly record struct Rect(float X0, float X1, float Z0, float Z1)
{
    public float Width => X1 - X0;

    public float Depth => Z1 - Z0;

    /// <summary>The rectangle shrunk by <paramref name="margin"/> on every side.</summary>
    public Rect Inset(float margin) => new(X0 + margin, X1 - margin, Z0 + margin, Z1 - margin);

    /// <summary>Cell (<paramref name="i"/>, <paramref name="j"/>) of an n × n split.</summary>
    public Rect Cell(int i, int j, int n) =>
        new(X0 + Width * i / n, X0 + Width * (i + 1) / n, Z0 + Depth * j / n, Z0 + Depth * (j + 1) / n);
}
