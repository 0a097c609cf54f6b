namespace DriveIn.Engine.Physics;

/// <summary>Two colliders, the one registered first as A; the key orders pairs by registration.</summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider x, Collider y)
    {
        if (x.Sequence < y.Sequence)
        {
            A = x;
            B = y;
        }
        else
        {
            A = y;
            B = x;
        }
        Key = ((long)A.Sequence << 32) | (uint)B.Sequence;
    }

    public long Key { get; }

    public Collider A { get; }

    public Collider B { get; }

    public static int Compare(ColliderPair x, ColliderPair y) => x.Key.CompareTo(y.Key);
}
