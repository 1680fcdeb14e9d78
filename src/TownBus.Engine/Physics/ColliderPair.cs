namespace TownBus.Engine.Physics;

/// <summary>Two colliders in contact, with the ids they had when the contact was seen.</summary>
internal readonly record struct ColliderPair(Collider A, int IdA, Collider B, int IdB)
{
    public long Key => Of(IdA, IdB);

    /// <summary>True while both colliders are still in the world as the same stay that overlapped.</summary>
    public bool Valid => A.InWorld && B.InWorld && A.Id == IdA && B.Id == IdB;

    public static long Of(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
}
