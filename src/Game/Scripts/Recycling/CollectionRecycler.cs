using System.Collections;

namespace Recycling;

/// <summary>Shared pools of integer lists, integer sets and bit arrays, made on first use.</summary>
public static class CollectionRecycler
{
    // Arrays that grew past this are cut back before pooling, so the pool does not hoard memory.
    private const int MaxPooledBits = 288;
    private const int DefaultBits = 32;

    public static readonly Recycler<List<int>> ListIntRecycler = Recycles.NewList<int>(5);

    public static readonly Recycler<HashSet<int>> SetIntRecycler = Recycles.NewSet<int>(5);

    public static readonly Recycler<BitArray> BitArrayRecycler = new(3, () => new BitArray(DefaultBits));

    public static List<int> RetrieveIntList() => ListIntRecycler.Retrieve();

    public static void RecycleIntList(List<int> list) => ListIntRecycler.Recycle(list);

    public static HashSet<int> RetrieveIntSet() => SetIntRecycler.Retrieve();

    public static void RecycleIntSet(HashSet<int> set) => SetIntRecycler.Recycle(set);

    /// <summary>A pooled bit array set to <paramref name="len"/> bits.</summary>
    public static BitArray RetrieveBitArray(int len)
    {
        BitArray array = BitArrayRecycler.Retrieve();
        array.Length = len;
        return array;
    }

    /// <summary>Clears the array (cut to 32 bits when longer than 288) and pools it; beyond 3 it is dropped.</summary>
    public static void RecycleBitArray(BitArray array)
    {
        if (array.Length > MaxPooledBits)
        {
            array.Length = DefaultBits;
        }

        array.SetAll(false);
        BitArrayRecycler.Recycle(array);
    }
}
