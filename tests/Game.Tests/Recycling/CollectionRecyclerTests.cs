/*
 * Checks the pools behind CollectionRecycler: a returned list, set or bit array comes back as the
 * same object with its contents cleared, within limits on bit array length and pool size. The
 * pools are static and outlive a test, so each test first clears the one it uses.
 */
using System.Collections;
using Recycling;

namespace Game.Tests.Recycling;

public class CollectionRecyclerTests
{
    [Fact]
    public void A_returned_int_list_comes_back_as_the_same_empty_list()
    {
        CollectionRecycler.ListIntRecycler.Clear();
        List<int> list = CollectionRecycler.RetrieveIntList();
        list.AddRange([1, 2, 3]);

        CollectionRecycler.RecycleIntList(list);

        Assert.Same(list, CollectionRecycler.RetrieveIntList());
        Assert.Empty(list);
    }

    [Fact]
    public void A_returned_int_set_comes_back_empty()
    {
        CollectionRecycler.SetIntRecycler.Clear();
        HashSet<int> set = CollectionRecycler.RetrieveIntSet();
        set.Add(4);

        CollectionRecycler.RecycleIntSet(set);

        Assert.Same(set, CollectionRecycler.RetrieveIntSet());
        Assert.Empty(set);
    }

    /// <summary>
    /// The limit is inclusive: 288 is kept whole, while 300 falls to 32, not to 288.
    /// </summary>
    [Theory]
    [InlineData(300, 32)] // longer than 288 bits: cut back
    [InlineData(288, 288)]
    [InlineData(40, 40)]
    public void A_returned_bit_array_is_cleared_and_cut_back_when_long(int length, int pooledLength)
    {
        CollectionRecycler.BitArrayRecycler.Clear();
        BitArray array = CollectionRecycler.RetrieveBitArray(length);
        // Sets the bits first, so that one left uncleared would show below.
        array.SetAll(true);

        CollectionRecycler.RecycleBitArray(array);
        BitArray pooled = CollectionRecycler.BitArrayRecycler.Retrieve();

        Assert.Same(array, pooled);
        Assert.Equal(pooledLength, pooled.Length);
        Assert.All(pooled.Cast<bool>(), bit => Assert.False(bit));

        // The array going back has 32, 288 or 40 bits, so a request for 70 must yield its own
        // length whether the stored one is shorter or longer.
        CollectionRecycler.RecycleBitArray(pooled);
        Assert.Equal(70, CollectionRecycler.RetrieveBitArray(70).Length);
    }

    [Fact]
    public void The_bit_array_pool_keeps_three_and_makes_32_bit_arrays()
    {
        CollectionRecycler.BitArrayRecycler.Clear();
        for (int i = 0; i < 4; i++)
        {
            CollectionRecycler.RecycleBitArray(new BitArray(8));
        }

        Assert.Equal(3, CollectionRecycler.BitArrayRecycler.Count);
        // Without this, one of the three kept 8-bit arrays could be handed out instead of a new
        // one.
        CollectionRecycler.BitArrayRecycler.Clear();
        Assert.Equal(32, CollectionRecycler.BitArrayRecycler.Retrieve().Length);
    }
}
