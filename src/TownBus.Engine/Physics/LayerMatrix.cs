namespace TownBus.Engine.Physics;

/// <summary>Which of the 32 layers meet: one bit mask per layer, kept symmetric. Every pair meets at first.</summary>
internal sealed class LayerMatrix
{
    public const int Count = 32;
    private readonly uint[] _masks = new uint[Count];

    public LayerMatrix() => Array.Fill(_masks, uint.MaxValue);

    public static bool IsValid(int layer) => (uint)layer < Count;

    /// <summary>Bits of the layers that layer <paramref name="layer"/> meets.</summary>
    public uint MaskOf(int layer) => _masks[Clamp(layer)];

    public static uint BitOf(int layer) => 1u << Clamp(layer);

    public bool Collide(int a, int b) => (_masks[Clamp(a)] & (1u << Clamp(b))) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
    }

    // Objects with an out-of-range layer count as layer 0 (the world logs them once when they join).
    private static int Clamp(int layer) => IsValid(layer) ? layer : 0;
}
